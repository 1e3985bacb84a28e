namespace BettaTank.Engine;

/// <summary>A color of four 8-bit channels, as used for vertex colors.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>Clamps each channel to 0..1, scales it by 255 and rounds to the nearest byte.</summary>
    public static Color32 FromColor(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static implicit operator Color32(Color c) => FromColor(c);

    private static byte ToByte(float v)
    {
        // NaN clamps to 0 so a broken channel never wraps around to a random byte.
        if (!(v > 0f)) return 0;
        if (v >= 1f) return 255;
        return (byte)MathF.Round(v * 255f, MidpointRounding.AwayFromZero);
    }
}
