namespace BettaTank;

/// <summary>An announcement without a payload, raised to every registered listener.</summary>
public sealed class Signal : Notifier
{
    public Signal(string name)
        : base(name)
    {
    }

    /// <summary>Calls the listener objects, then the callbacks, before it returns.</summary>
    public void Raise()
    {
        var objects = PlainObjects;
        var callbacks = PlainCallbacks;
        Dispatch.Call(objects);
        Dispatch.Call(callbacks);
    }
}
