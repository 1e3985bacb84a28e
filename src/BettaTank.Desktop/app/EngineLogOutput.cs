using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Writes the engine log to stdout and to the log file under the user's state folder.</summary>
public sealed class EngineLogOutput : IDisposable
{
    private readonly object gate = new();
    private readonly Action<LogLine> sink;
    private StreamWriter? file;

    private EngineLogOutput(StreamWriter? file)
    {
        this.file = file;
        sink = Write;
        Log.AddSink(sink);
    }

    /// <summary>The log file's path: $XDG_STATE_HOME/bettatank/bettatank.log, or under ~/.local/state.</summary>
    public static string DefaultPath()
    {
        string? state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // The XDG rules ignore a relative value.
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "bettatank", "bettatank.log");
    }

    /// <summary>Starts logging; a log file that cannot be written costs one warning on stderr, not the run.</summary>
    public static EngineLogOutput Open(string path, TextWriter warnings)
    {
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // One run per file: a wallpaper runs for days, and an ever-growing file helps nobody.
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warnings.WriteLine($"bettatank: warning: cannot write the log file {path} ({e.Message}); logging to stdout only.");
        }
        return new EngineLogOutput(writer);
    }

    private void Write(LogLine line)
    {
        string text = line.ToString();
        // Lines may come from another thread (a bridge callback), so the file is written under a lock.
        lock (gate)
        {
            Console.Out.WriteLine(text);
            try
            {
                file?.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk must not stop the wallpaper: keep stdout, drop the file.
                file?.Dispose();
                file = null;
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
