using System.Collections.Concurrent;

namespace BettaTank.Engine;

/// <summary>Actions handed over from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public MainThreadQueue() => scheduler = new MainThreadTaskScheduler(this);

    /// <summary>Runs tasks through this queue, on the main thread.</summary>
    public TaskScheduler scheduler { get; }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    internal void Drain()
    {
        // Only what was queued before the drain began; later posts wait for the next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++) a();
    }
}
