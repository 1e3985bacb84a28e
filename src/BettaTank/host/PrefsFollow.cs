namespace BettaTank;

/// <summary>Applies preference entries another process changed, through the settings record, as if they had been changed in this panel.</summary>
/// <remarks>
/// Each changed entry is loaded into its live value with notifications on, so the value's
/// listeners apply it; their save finds the store holding that very value and writes nothing.
/// Entries that are never read from the store (the zoom) are left alone.
/// </remarks>
public static class PrefsFollow
{
    public static void Apply(AppSettings store, IReadOnlyList<string> entryNames)
    {
        var settings = store.Catalog.loadOrder;
        foreach (string name in entryNames)
        {
            for (int i = 0; i < settings.Count; i++)
            {
                var setting = settings[i];
                if (setting.entryName == name && setting.loadsStored) setting.Load(store);
            }
        }
    }
}
