using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of colors.</summary>
public sealed class ColorList : SharedList<Color>
{
    public ColorList(string name, params ReadOnlySpan<Color> items)
        : base(name, items)
    {
    }
}
