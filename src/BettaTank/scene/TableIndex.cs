using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps stored indices inside their tables: the setting's default when one is not, with one warning per setting and bad value.</summary>
public sealed class TableIndex
{
    private readonly Dictionary<string, int> warned = new(StringComparer.Ordinal);

    /// <returns><paramref name="index"/> when it is valid for a table of <paramref name="length"/>, else <paramref name="fallback"/>.</returns>
    public int Checked(int index, int length, int fallback, string setting)
    {
        if ((uint)index < (uint)length) return index;
        if (!warned.TryGetValue(setting, out int last) || last != index)
        {
            warned[setting] = index;
            Log.Warning($"{setting} index {index} is outside its table (0..{length - 1}); using {fallback}");
        }
        return (uint)fallback < (uint)length ? fallback : 0;
    }
}
