/*
 * Holds a color as four float channels that the constructor and operators store without clamping,
 * so values outside 0..1 last until a conversion such as Color32.FromColor limits them. Operations
 * return new values and leave their operands unchanged. The equality operators and the object
 * overload all go through the typed Equals.
 */
using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A color of four single-precision floats, normally in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Linear interpolation of every channel, t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps t = 1.5 from running past the end color; a NaN t passes through and makes the
        // channels NaN.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>
    /// Alpha is scaled too: opaque white times 0.5 gives 0.5 in all four channels.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Exact comparison, channel by channel (NaN channels never compare equal).</summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    /// <summary>
    /// True even for a color against itself when a channel is NaN.
    /// </summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Three decimals can make unequal colors print alike.
    /// </summary>
    public override readonly string ToString() =>
        FormattableString.Invariant($"RGBA({r:0.000}, {g:0.000}, {b:0.000}, {a:0.000})");
}
