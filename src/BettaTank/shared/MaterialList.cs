using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of materials.</summary>
public sealed class MaterialList : SharedList<Material>
{
    public MaterialList(string name, params ReadOnlySpan<Material> items)
        : base(name, items)
    {
    }
}
