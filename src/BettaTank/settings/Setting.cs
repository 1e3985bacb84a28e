namespace BettaTank;

/// <summary>Describes one user setting as data: its storage entry, live value, default, range and panel label.</summary>
/// <remarks>
/// The settings store loads, saves and resets through these descriptors, and the settings panel
/// binds its controls through them, so no list of the settings is written out by hand twice.
/// </remarks>
public abstract class Setting
{
    private protected Setting(string key, string typeTag, string label, SettingPage page)
    {
        this.key = key;
        this.typeTag = typeTag;
        this.label = label;
        this.page = page;
        entryName = key + typeTag;
    }

    /// <summary>The storage key, as the settings record names it ("Fps").</summary>
    public string key { get; }

    /// <summary>"int", "bool" or "Color".</summary>
    public string typeTag { get; }

    /// <summary>The preference entry: key and type tag ("Fpsint").</summary>
    public string entryName { get; }

    /// <summary>A short label for the settings panel.</summary>
    public string label { get; }

    public SettingPage page { get; }

    /// <summary>The live value's name in the settings record ("fps").</summary>
    public abstract string valueName { get; }

    /// <summary>False for a setting that is never read from the store (it starts from a fixed value).</summary>
    public bool loadsStored { get; init; } = true;

    /// <summary>The live value's notifications switch.</summary>
    public abstract bool notificationsEnabled { get; set; }

    /// <summary>Sets the live value from the store, or from its fallback when the entry is absent.</summary>
    public abstract void Load(AppSettings store);

    /// <summary>Stores the setting's default with the store's own save operation.</summary>
    public abstract void SaveDefault(AppSettings store);

    /// <summary>Stores every change of the live value with the store's own save operation.</summary>
    public abstract void SaveChanges(AppSettings store);

    /// <summary>Sets the live value back to its default (notifying its listeners).</summary>
    public abstract void Restore();
}
