namespace BettaTank.Engine;

/// <summary>The engine log: one sink for the system's progress lines, warnings and errors.</summary>
/// <remarks>
/// The program adds its sinks (stdout, the log file) once at start. A test captures the lines of
/// its own call flow with <see cref="Capture"/>, so tests that run side by side never see each
/// other's lines.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<List<LogLine>?> Captured = new();
    private static Action<LogLine>[] sinks = [];

    /// <summary>Booleans in log lines print as True and False.</summary>
    public static string Bool(bool b) => b ? "True" : "False";

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public static void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));

    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public static void Write(LogLine line)
    {
        Captured.Value?.Add(line);
        var current = Volatile.Read(ref sinks);
        foreach (var sink in current) sink(line);
    }

    public static void AddSink(Action<LogLine> sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLine> sink)
    {
        lock (Gate) sinks = Array.FindAll(sinks, s => s != sink);
    }

    /// <summary>Collects the lines written on the current call flow until the capture is disposed.</summary>
    public static LogCapture Capture() => new(Captured);
}
