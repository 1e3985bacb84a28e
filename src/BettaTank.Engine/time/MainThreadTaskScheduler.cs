namespace BettaTank.Engine;

/// <summary>A task scheduler whose tasks run on the main thread, one by one in the order they were queued, at the start of a frame.</summary>
public sealed class MainThreadTaskScheduler : TaskScheduler
{
    private readonly MainThreadQueue queue;

    internal MainThreadTaskScheduler(MainThreadQueue queue) => this.queue = queue;

    public override int MaximumConcurrencyLevel => 1;

    protected override void QueueTask(Task task) => queue.Post(() => TryExecuteTask(task));

    // Never inline: a task queued from another thread must not run there.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task>? GetScheduledTasks() => null;
}
