using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps a stored index inside its table: one warning and the setting's default when it is not.</summary>
public static class TableIndex
{
    /// <returns><paramref name="index"/> when it is valid for a table of <paramref name="length"/>, else <paramref name="fallback"/>.</returns>
    public static int Checked(int index, int length, int fallback, string setting)
    {
        if ((uint)index < (uint)length) return index;
        Log.Warning($"{setting} index {index} is outside its table (0..{length - 1}); using {fallback}");
        return (uint)fallback < (uint)length ? fallback : 0;
    }
}
