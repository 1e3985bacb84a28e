using System.Globalization;

namespace BettaTank;

/// <summary>A CIE L*a*b* color: lightness 0..100 and the opponent axes a* (green to red) and b* (blue to yellow).</summary>
public record struct Lab
{
    public float l;
    public float a;
    public float b;

    public Lab(float l, float a, float b)
    {
        this.l = l;
        this.a = a;
        this.b = b;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"L = {l}, A = {a}, B = {b}");
}
