using BettaTank.Engine;

namespace BettaTank;

/// <summary>The default colors of the tank: chosen to sit together under a warm sun in deep blue water.</summary>
public static class Palette
{
    public static readonly Color Light = new(1.00f, 0.95f, 0.86f, 1f);
    public static readonly Color Background = new(0.03f, 0.13f, 0.21f, 1f);
    public static readonly Color Base = new(0.80f, 0.16f, 0.22f, 1f);
    public static readonly Color Specular = new(0.95f, 0.95f, 1.00f, 1f);
    public static readonly Color Detail = new(0.05f, 0.12f, 0.28f, 1f);
    public static readonly Color Target = new(0.25f, 0.85f, 1.00f, 1f);
    public static readonly Color Touch = new(1.00f, 0.72f, 0.28f, 1f);
}
