namespace BettaTank;

/// <summary>Calls one group of listeners, the most recently registered first.</summary>
/// <remarks>Each caller takes every group's snapshot before it calls the first one, so a listener
/// added during a raise waits for the next raise whichever group it joins.</remarks>
internal static class Dispatch
{
    public static void Call(ListenerSet<ISignalListener>.Slot[] slots)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (!slots[i].Removed) slots[i].Listener.OnRaised();
        }
    }

    public static void Call<T>(ListenerSet<ISignalListener<T>>.Slot[] slots, T value)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (!slots[i].Removed) slots[i].Listener.OnRaised(value);
        }
    }

    public static void Call(ListenerSet<Action>.Slot[] slots)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (!slots[i].Removed) slots[i].Listener();
        }
    }

    public static void Call<T>(ListenerSet<Action<T>>.Slot[] slots, T value)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (!slots[i].Removed) slots[i].Listener(value);
        }
    }
}
