using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Conversions for the settings interface.</summary>
public static class Utillity
{
    /// <summary>The color of a hexadecimal text: six digits (RRGGBB) or eight (RRGGBBAA), with or without "#" or "0x".</summary>
    /// <exception cref="FormatException">Fewer than six digits remain, or a pair read is not hexadecimal.</exception>
    public static Color HexToColor(string hex)
    {
        hex = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (hex.Length < 6) throw new FormatException($"'{hex}' has fewer than six hexadecimal digits");
        byte r = Pair(hex, 0), g = Pair(hex, 2), b = Pair(hex, 4);
        byte a = hex.Length == 8 ? Pair(hex, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary><see cref="HexToColor"/> for a text a user typed: false instead of a failure.</summary>
    public static bool TryHexToColor(string hex, out Color color)
    {
        try
        {
            color = HexToColor(hex);
            return true;
        }
        catch (FormatException)
        {
            color = default;
            return false;
        }
    }

    /// <summary>The six-digit text of a color's red, green and blue, "#RRGGBB".</summary>
    public static string ColorToHex(Color c)
    {
        var b = Color32.FromColor(c);
        return string.Create(CultureInfo.InvariantCulture, $"#{b.r:X2}{b.g:X2}{b.b:X2}");
    }

    private static byte Pair(string s, int at)
    {
        if (!byte.TryParse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte v))
            throw new FormatException($"'{s.Substring(at, 2)}' is not a hexadecimal byte");
        return v;
    }
}
