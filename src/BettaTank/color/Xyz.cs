using System.Globalization;

namespace BettaTank;

/// <summary>CIE 1931 tristimulus values, scaled so that the reference white has y = 1.</summary>
public record struct Xyz
{
    public float x;
    public float y;
    public float z;

    public Xyz(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"X = {x}, Y = {y}, Z = {z}");
}
