using BettaTank.Engine;

namespace BettaTank;

/// <summary>The bridge to the Java side's preferences object: its listener for changed keys, moved onto the main thread, and the app's version text.</summary>
/// <remarks>
/// Only on Android is there a Java side to reach; elsewhere the bridge does nothing and the
/// version is the fixed fallback. Class and object are fetched while absent, so each later use
/// retries until the Java side delivers them.
/// </remarks>
public sealed partial class PrefsConect : Component
{
    public const string PrefsClassName = "com.vendaro.livewallpaper.Prefs";
    public const string ListenerInterfaceName = "com.vendaro.livewallpaper.Prefs$IPrefs";
    public const string FallbackVersion = "v1.0-U";

    public static PrefsConect? ins;

    /// <summary>Runs queued actions on the main thread; captured at creation, which runs there.</summary>
    public TaskScheduler taskScheduler = TaskScheduler.Default;

    public IJavaClass? prefClass;

    public IJavaObject? prefsObj;

    protected override void OnCreate()
    {
        ins = this;
        taskScheduler = scene.mainThread.scheduler;
        Log.Info("ZELTA - AWAKE - PREFS -");
        updateReferences();
    }

    protected override void OnEnable() => updateReferences();

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void Init()
    {
        Log.Info("--- ZELTA - PREFS CONNECTION  TEST");
        Log.Info("--- ZELTA - PREFS CONNECTION  TEST ---  END");
    }

    public void updateReferences()
    {
        if (!Application.Of(scene).isAndroid) return;
        Log.Info("-- UPDATE REF - PREFS ZELTA --  :  prefClass == " + Log.Bool(prefClass != null) + " prefsObj == " + Log.Bool(prefsObj != null));
        try
        {
            prefClass ??= JavaBridge.Of(scene).GetClass(PrefsClassName);
            if (prefsObj == null)
            {
                prefsObj = prefClass.CallStaticObject("getInstance");
                SetSettingsListener();
            }
        }
        catch (Exception e)
        {
            Log.Warning(" -- EXEPTION PREFS UPDATE REF : " + e.Message);
        }
    }

    public void SetSettingsListener()
    {
        if (prefsObj == null)
        {
            Log.Info("ZELTA --  prefsObj == null , try...");
            prefClass ??= JavaBridge.Of(scene).GetClass(PrefsClassName);
            prefsObj = prefClass.CallStaticObject("getInstance");
            if (prefsObj == null)
            {
                Log.Info("ZELTA --  prefsObj == null , try ... still NULL...");
                return;
            }
        }
        prefsObj.Call("setSettingsListener", new PrefsCallback());
        Log.Info("ZELTA -  PrefsCallback : SET  ");
    }

    /// <summary>Runs <paramref name="action"/> later on the main thread; returns at once, from any thread.</summary>
    public void ExecuteMainThread(Action action) =>
        Task.Factory.StartNew(action, CancellationToken.None, TaskCreationOptions.None, taskScheduler);

    /// <summary>The app's version text, or the fallback where the Java side has none to give.</summary>
    public string getVersion()
    {
        updateReferences();
        if (prefsObj == null) return FallbackVersion;
        try
        {
            string? version = prefsObj.CallString("getVersion");
            Log.Info("ZELTA : getVersion : " + version);
            return version ?? FallbackVersion;
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            return FallbackVersion;
        }
    }

    /// <summary>A key the Java side reported as changed; runs on the main thread.</summary>
    public void OnPrefsChange(string key) => Log.Info(" ZELTA : OnPrefsChange : KEY : " + key);
}
