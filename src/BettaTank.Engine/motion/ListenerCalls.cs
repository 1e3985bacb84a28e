namespace BettaTank.Engine;

/// <summary>Calls the listeners of an event list through a reused copy, so a listener may add or remove listeners meanwhile.</summary>
internal static class ListenerCalls
{
    public static void Raise(List<Action> listeners, ref Action[] buffer)
    {
        int n = Copy(listeners, ref buffer);
        for (int i = 0; i < n; i++)
        {
            var call = buffer[i];
            buffer[i] = null!;
            call();
        }
    }

    public static void Raise<T1, T2>(List<Action<T1, T2>> listeners, ref Action<T1, T2>[] buffer, T1 a, T2 b)
    {
        int n = Copy(listeners, ref buffer);
        for (int i = 0; i < n; i++)
        {
            var call = buffer[i];
            buffer[i] = null!;
            call(a, b);
        }
    }

    private static int Copy<T>(List<T> listeners, ref T[] buffer)
    {
        int n = listeners.Count;
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        listeners.CopyTo(buffer);
        return n;
    }
}
