namespace BettaTank.Engine;

/// <summary>Named int and text preferences kept in one XML file, saved in the background and replaced atomically.</summary>
/// <remarks>
/// A change is written within a second, a burst of changes once, and whatever is pending at
/// <see cref="Dispose"/> or at process exit. The file is always replaced whole, so a crash or a
/// kill leaves the previous file or the new one; of two processes saving the same file the last
/// one wins. A damaged file is moved aside and the store starts empty. A failed write keeps the
/// values in memory and is tried again at the next change, <see cref="Flush"/> or exit; it is
/// reported once until a write succeeds again, and never thrown. Warnings may come from the background writer's thread.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    // Long enough that dragging a slider costs one write, short enough that a change is on disk within a second.
    private static readonly TimeSpan SaveDelay = TimeSpan.FromMilliseconds(500);

    private readonly string path;
    private readonly Action<string> warn;
    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly Timer timer;

    // Guards the entries and the counters below; held only for moments, never during disk work.
    private readonly Lock gate = new();
    private long version;
    private long savedVersion;
    private bool saveScheduled;
    private bool disposed;

    // One writer at a time, so writes reach the disk in the order of the snapshots they carry.
    private readonly Lock writeGate = new();
    private bool writeFailing;

    /// <summary>Opens the store kept in the file at <paramref name="path"/>; the file need not exist.</summary>
    /// <param name="warn">Receives a line for each problem with the file; nothing is ever thrown for one.</param>
    public PreferenceStore(string path, Action<string>? warn = null)
    {
        this.path = Path.GetFullPath(path);
        this.warn = warn ?? (_ => { });
        entries = PreferenceFile.Load(this.path, this.warn);
        PreferenceFile.RemoveStaleTemporaries(this.path);
        timer = new Timer(_ => OnSaveDue());
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The file the store keeps, as a full path.</summary>
    public string FilePath => path;

    /// <summary>$XDG_CONFIG_HOME/bettatank/prefs.xml, or ~/.config/bettatank/prefs.xml without one.</summary>
    public static string DefaultPath() => DefaultPath(
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? configHome, string home)
    {
        // The base-directory rules call a relative value invalid, to be ignored like an empty one.
        var folder = string.IsNullOrEmpty(configHome) || !Path.IsPathFullyQualified(configHome)
            ? Path.Combine(home, ".config")
            : configHome;
        return Path.Combine(folder, "bettatank", "prefs.xml");
    }

    /// <summary>Whether an entry of any kind has this name.</summary>
    public bool HasKey(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            return entries.ContainsKey(name);
        }
    }

    /// <summary>The int stored under the name, or the default when there is none or the entry is a text.</summary>
    public int GetInt(string name, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            return entries.TryGetValue(name, out var value) && value.Text is null ? value.Number : defaultValue;
        }
    }

    /// <summary>The text stored under the name, or the default when there is none or the entry is an int.</summary>
    public string GetString(string name, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            return entries.TryGetValue(name, out var value) ? value.Text ?? defaultValue : defaultValue;
        }
    }

    /// <summary>Stores an int under the name, replacing an entry of either kind.</summary>
    public void SetInt(string name, int value) => Set(name, PreferenceValue.Of(value));

    /// <summary>Stores a text under the name, replacing an entry of either kind.</summary>
    /// <remarks>A text or name with a lone UTF-16 surrogate cannot be encoded; it is refused with a warning.</remarks>
    public void SetString(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(name, PreferenceValue.Of(value));
    }

    /// <summary>Writes pending changes now, on the calling thread.</summary>
    public void Flush() => Save();

    /// <summary>Writes pending changes and stops the background writer; later changes throw.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
        }
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        timer.Dispose();
        Save();
    }

    private void Set(string name, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!PreferenceFormat.IsWellFormed(name) || value.Text is { } text && !PreferenceFormat.IsWellFormed(text))
        {
            warn($"Preference '{name}' was not stored: its name or text has a lone UTF-16 surrogate, which a file cannot hold.");
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (entries.TryGetValue(name, out var old) && old == value)
            {
                return;
            }
            entries[name] = value;
            version++;
            // Only the first change of a burst starts the clock, so a steady stream of changes still gets written.
            if (!saveScheduled)
            {
                saveScheduled = true;
                timer.Change(SaveDelay, Timeout.InfiniteTimeSpan);
            }
        }
    }

    private void OnSaveDue()
    {
        lock (gate)
        {
            saveScheduled = false;
        }
        Save();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Save();

    private void Save()
    {
        lock (writeGate)
        {
            KeyValuePair<string, PreferenceValue>[] snapshot;
            long snapshotVersion;
            lock (gate)
            {
                if (version == savedVersion)
                {
                    return;
                }
                snapshot = [.. entries];
                snapshotVersion = version;
            }
            try
            {
                PreferenceFile.Replace(path, PreferenceFormat.Write(snapshot));
            }
            catch (Exception e)
            {
                // Any failure, not only the disk's: this runs on the timer's thread and at exit, where
                // an exception would end the program, and the next start would meet the same file.
                if (!writeFailing)
                {
                    writeFailing = true;
                    warn($"Could not save preferences to '{path}' ({e.Message}); keeping them in memory and trying again at the next change.");
                }
                return;
            }
            writeFailing = false;
            lock (gate)
            {
                savedVersion = snapshotVersion;
            }
        }
    }
}
