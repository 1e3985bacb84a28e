namespace BettaTank;

/// <summary>A shared single-precision float, optionally clamped.</summary>
public sealed class SharedFloat : SharedNumber<float>
{
    public SharedFloat(string name, float value)
        : base(name, value)
    {
    }
}
