namespace BettaTank.Engine;

/// <summary>The log lines written on one call flow while the capture is open (for tests).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly AsyncLocal<List<LogLine>?> slot;
    private readonly List<LogLine>? previous;
    private readonly List<LogLine> lines = [];

    internal LogCapture(AsyncLocal<List<LogLine>?> slot)
    {
        this.slot = slot;
        previous = slot.Value;
        slot.Value = lines;
    }

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The texts of all lines, in order.</summary>
    public List<string> Texts => lines.ConvertAll(static l => l.Text);

    public bool Contains(string text) => lines.Exists(l => l.Text == text);

    public void Clear() => lines.Clear();

    public void Dispose() => slot.Value = previous;
}
