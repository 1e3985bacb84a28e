using BettaTank.Engine;

namespace BettaTank;

public sealed partial class PrefsConect
{
    /// <summary>The listener the Java side holds and calls, on a thread of its own, with each changed key.</summary>
    /// <remarks>It touches only the log and the live instance, and hands the key over to the main thread.</remarks>
    public sealed class PrefsCallback : JavaProxy
    {
        public PrefsCallback()
            : base(ListenerInterfaceName)
        {
        }

        public override void Invoke(string methodName, object?[] args)
        {
            if (methodName == nameof(OnPrefsChange) && args.Length == 1 && args[0] is string key) OnPrefsChange(key);
        }

        public void OnPrefsChange(string key)
        {
            Log.Info(" ZELTA : PROXY : OnPrefsChange : KEY : " + key);
            var live = ins;
            if (live == null || live.IsDestroyed)
            {
                Log.Info(" ZELTA : PROXY : PrefsConect.ins = NULL !!  " + key);
                return;
            }
            live.ExecuteMainThread(() => ins?.OnPrefsChange(key));
        }
    }
}
