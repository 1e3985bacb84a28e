namespace BettaTank;

/// <summary>An announcement with a payload of type <typeparamref name="T"/>, raised to every registered listener.</summary>
/// <remarks>
/// A raise calls four groups in turn: listener objects that take the payload, listener objects
/// without it, callbacks that take it, callbacks without it.
/// </remarks>
public abstract class Signal<T> : Notifier
{
    private readonly ListenerSet<ISignalListener<T>> payloadObjects = new();
    private readonly ListenerSet<Action<T>> payloadCallbacks = new();

    private protected Signal(string name)
        : base(name)
    {
    }

    public void AddListener(ISignalListener<T> listener) => payloadObjects.Add(listener);

    public void AddListener(Action<T> listener) => payloadCallbacks.Add(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveListener(ISignalListener<T> listener) => payloadObjects.Remove(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveListener(Action<T> listener) => payloadCallbacks.Remove(listener);

    public void Raise(T value)
    {
        var withObjects = payloadObjects.Current;
        var plainObjects = PlainObjects;
        var withCallbacks = payloadCallbacks.Current;
        var plainCallbacks = PlainCallbacks;
        Dispatch.Call(withObjects, value);
        Dispatch.Call(plainObjects);
        Dispatch.Call(withCallbacks, value);
        Dispatch.Call(plainCallbacks);
    }
}
