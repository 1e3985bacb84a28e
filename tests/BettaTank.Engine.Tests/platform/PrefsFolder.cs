namespace BettaTank.Engine.Tests;

/// <summary>A fresh folder for one test's preference file, collecting the warnings of the stores opened on it.</summary>
internal sealed class PrefsFolder : IDisposable
{
    private readonly List<string> warnings = [];

    public PrefsFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "bettatank-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PrefsPath = Path.Combine(Folder, "prefs.xml");
    }

    public string Folder { get; }

    public string PrefsPath { get; }

    /// <summary>A copy, since a store's background writer may add to the list at any time.</summary>
    public List<string> Warnings
    {
        get
        {
            lock (warnings)
            {
                return [.. warnings];
            }
        }
    }

    public PreferenceStore Open(string? path = null) => new(path ?? PrefsPath, Warn);

    /// <summary>What a fresh start would read from the file.</summary>
    public (int Number, string Text) ReadBack(string intName, string textName = "")
    {
        using var store = Open();
        return (store.GetInt(intName), store.GetString(textName));
    }

    public void Write(string content) => File.WriteAllText(PrefsPath, content);

    public string[] Files() => [.. Directory.GetFiles(Folder).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private void Warn(string line)
    {
        lock (warnings)
        {
            warnings.Add(line);
        }
    }
}
