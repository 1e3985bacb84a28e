namespace BettaTank.Engine;

/// <summary>Reuses command buffers, so passes that record every frame allocate nothing.</summary>
public sealed class CommandBufferPool
{
    private readonly Stack<CommandBuffer> free = new();

    public CommandBuffer Get(string name)
    {
        var cb = free.Count > 0 ? free.Pop() : new CommandBuffer();
        cb.Clear();
        cb.name = name;
        return cb;
    }

    public void Release(CommandBuffer cb)
    {
        cb.Clear();
        free.Push(cb);
    }
}
