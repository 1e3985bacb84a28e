namespace BettaTank;

/// <summary>A shared boolean value.</summary>
public sealed class SharedBool : SharedValue<bool>
{
    public SharedBool(string name, bool value)
        : base(name, value)
    {
    }
}
