namespace BettaTank;

/// <summary>A shared 32-bit signed integer, optionally clamped.</summary>
public sealed class SharedInt : SharedNumber<int>
{
    public SharedInt(string name, int value)
        : base(name, value)
    {
    }
}
