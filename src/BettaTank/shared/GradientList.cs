using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of gradients.</summary>
public sealed class GradientList : SharedList<Gradient>
{
    public GradientList(string name, params ReadOnlySpan<Gradient> items)
        : base(name, items)
    {
    }
}
