namespace BettaTank;

/// <summary>An asset holding one value of type <typeparamref name="T"/>, shared by every component that refers to it.</summary>
/// <remarks>
/// A set runs in this order: a read-only value ignores it; otherwise the new value is clamped
/// (numeric kinds), stored, then, while notifications are on, the change listeners are called with
/// it if it differs exactly from the previous value, and the plain listeners are called whether it
/// changed or not. Change listeners are listener objects, then callbacks; plain listeners likewise,
/// most recently registered first in each group. The listeners and the notifications switch are
/// read once, when the set begins, so a listener that changes either affects the next set only.
/// A set made from inside a listener is complete before the outer set calls its next listener,
/// which still receives the outer value.
/// </remarks>
public abstract class SharedValue<T> : Notifier
{
    private readonly ListenerSet<ISignalListener<T>> changeObjects = new();
    private readonly ListenerSet<Action<T>> changeCallbacks = new();
    private T current;

    /// <summary>Authored: when true every set is ignored and nobody is called.</summary>
    public bool readOnly;

    /// <summary>
    /// While false a set only stores the value. Switching it back on calls nobody: listeners
    /// never hear of what was stored meanwhile, and the next set compares against it.
    /// </summary>
    public bool notificationsEnabled = true;

    /// <param name="value">The authored initial value, stored as given.</param>
    private protected SharedValue(string name, T value)
        : base(name) => current = value;

    public T Value
    {
        get => current;
        set
        {
            if (readOnly) return;
            var next = Clamp(value);
            var previous = current;
            current = next;
            if (!notificationsEnabled) return;

            var withObjects = changeObjects.Current;
            var withCallbacks = changeCallbacks.Current;
            var plainObjects = PlainObjects;
            var plainCallbacks = PlainCallbacks;
            if (!Same(previous, next))
            {
                Dispatch.Call(withObjects, next);
                Dispatch.Call(withCallbacks, next);
            }
            Dispatch.Call(plainObjects);
            Dispatch.Call(plainCallbacks);
        }
    }

    public void AddChangeListener(ISignalListener<T> listener) => changeObjects.Add(listener);

    public void AddChangeListener(Action<T> listener) => changeCallbacks.Add(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveChangeListener(ISignalListener<T> listener) => changeObjects.Remove(listener);

    /// <returns>Whether the listener was registered.</returns>
    public bool RemoveChangeListener(Action<T> listener) => changeCallbacks.Remove(listener);

    /// <summary>The value a set will store; as given unless a kind bounds its values.</summary>
    private protected virtual T Clamp(T candidate) => candidate;

    /// <summary>Exact comparison; for colors component by component.</summary>
    private protected virtual bool Same(T previous, T next) => EqualityComparer<T>.Default.Equals(previous, next);

    public override string ToString() => $"{name} = {current}";
}
