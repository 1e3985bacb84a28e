namespace BettaTank.Engine;

/// <summary>Follows what other processes write to a preference store's file: notices the file's replacement and takes over the entries that changed in it.</summary>
/// <remarks>
/// The entries are compared with the file as this watch last read it, not with the store, so a
/// change of this process that is not saved yet is not undone by another process's save of
/// other entries. The store's own saves come back here as well; their entries equal the store's,
/// so they change nothing. Events come on a thread of the file system watcher; the names of the
/// changed entries are handed to <c>onChanged</c> through the main-thread queue.
/// </remarks>
public sealed class PreferenceFileWatch : IDisposable
{
    private readonly PreferenceStore store;
    private readonly MainThreadQueue mainThread;
    private readonly Action<IReadOnlyList<string>> onChanged;
    private readonly FileSystemWatcher watcher;
    private readonly Lock gate = new();
    private Dictionary<string, PreferenceValue> lastRead;

    public PreferenceFileWatch(PreferenceStore store, MainThreadQueue mainThread, Action<IReadOnlyList<string>> onChanged)
    {
        this.store = store;
        this.mainThread = mainThread;
        this.onChanged = onChanged;
        lastRead = store.Snapshot();
        string folder = Path.GetDirectoryName(store.FilePath)!;
        Directory.CreateDirectory(folder);
        watcher = new FileSystemWatcher(folder, Path.GetFileName(store.FilePath))
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        watcher.Changed += (_, _) => Reread();
        watcher.Created += (_, _) => Reread();
        watcher.Renamed += (_, e) =>
        {
            if (e.FullPath == store.FilePath) Reread();
        };
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>Reads the file again now; the watcher's events call this too.</summary>
    public void Reread()
    {
        if (!File.Exists(store.FilePath)) return;
        Dictionary<string, PreferenceValue> read;
        try
        {
            // Read only: a file this watch cannot read is the store's business at its next start, not moved aside here.
            using var stream = new FileStream(store.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            read = PreferenceFormat.Read(stream, PreferenceFile.MaxBytes, static _ => { });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            return;
        }
        var changed = new Dictionary<string, PreferenceValue>();
        lock (gate)
        {
            foreach (var (name, value) in read)
            {
                if (!lastRead.TryGetValue(name, out var before) || before != value) changed[name] = value;
            }
            lastRead = read;
        }
        if (changed.Count == 0) return;
        var names = new List<string>(changed.Keys);
        mainThread.Post(() =>
        {
            store.Adopt(changed);
            onChanged(names);
        });
    }

    public void Dispose() => watcher.Dispose();
}
