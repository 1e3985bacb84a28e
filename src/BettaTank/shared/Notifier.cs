namespace BettaTank;

/// <summary>A named asset with plain listeners: listener objects and callbacks called without a value.</summary>
/// <remarks>
/// Signals and shared values build on this. Listeners run synchronously on the main thread, most
/// recently registered first within a group, listener objects before callbacks. A raise calls the
/// listeners registered when it began: one added meanwhile waits for the next raise, one removed
/// meanwhile is not called if it has not been already. Registering the same listener twice makes it
/// called twice; removing takes off its most recent registration. A listener that throws stops the
/// raise there and the exception reaches the caller.
/// </remarks>
public abstract class Notifier
{
    private readonly ListenerSet<ISignalListener> plainObjects = new();
    private readonly ListenerSet<Action> plainCallbacks = new();

    /// <summary>The asset's name, for logs and debugging.</summary>
    public string name;

    private protected Notifier(string name) => this.name = name;

    public void AddListener(ISignalListener listener) => plainObjects.Add(listener);

    public void AddListener(Action listener) => plainCallbacks.Add(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveListener(ISignalListener listener) => plainObjects.Remove(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveListener(Action listener) => plainCallbacks.Remove(listener);

    private protected ListenerSet<ISignalListener>.Slot[] PlainObjects => plainObjects.Current;

    private protected ListenerSet<Action>.Slot[] PlainCallbacks => plainCallbacks.Current;

    public override string ToString() => name;
}
