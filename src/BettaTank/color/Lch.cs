using System.Globalization;

namespace BettaTank;

/// <summary>A CIE L*C*h color: the lightness of <see cref="Lab"/>, its chroma and its hue angle in degrees.</summary>
public record struct Lch
{
    public float l;
    public float c;
    public float h;

    public Lch(float l, float c, float h)
    {
        this.l = l;
        this.c = c;
        this.h = h;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"L = {l}, C = {c}, H = {h}");
}
