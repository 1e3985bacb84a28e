using BettaTank.Engine;

namespace BettaTank;

/// <summary>A shared color; a set counts as a change when any one of its four components differs.</summary>
public sealed class SharedColor : SharedValue<Color>
{
    public SharedColor(string name, Color value)
        : base(name, value)
    {
    }
}
