namespace BettaTank;

/// <summary>One group of listeners, kept in registration order, that a raise can walk while it changes.</summary>
/// <remarks>
/// The array is copy-on-write: adding or removing builds a new one, so a raise that took
/// <see cref="Current"/> keeps walking the listeners registered when it began and allocates
/// nothing itself. A removed slot is marked as well, so a raise in progress that still holds it
/// skips it instead of calling a listener that has just been taken off.
/// </remarks>
internal sealed class ListenerSet<TListener>
    where TListener : class
{
    private Slot[] slots = [];

    /// <summary>The listeners at this moment, oldest first; never changed once handed out.</summary>
    public Slot[] Current => slots;

    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Slot[slots.Length + 1];
        slots.CopyTo(next, 0);
        next[^1] = new Slot(listener);
        slots = next;
    }

    /// <summary>Takes off the most recent registration equal to <paramref name="listener"/>.</summary>
    /// <remarks>Equality, not identity: a method group converted again is a new but equal delegate.</remarks>
    public bool Remove(TListener listener)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (!slots[i].Listener.Equals(listener)) continue;
            slots[i].Removed = true;
            var next = new Slot[slots.Length - 1];
            Array.Copy(slots, 0, next, 0, i);
            Array.Copy(slots, i + 1, next, i, next.Length - i);
            slots = next;
            return true;
        }
        return false;
    }

    /// <summary>One registration; a listener registered twice has two slots and is called twice.</summary>
    public sealed class Slot(TListener listener)
    {
        public readonly TListener Listener = listener;
        public bool Removed;
    }
}
