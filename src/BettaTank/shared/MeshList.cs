using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of meshes.</summary>
public sealed class MeshList : SharedList<Mesh>
{
    public MeshList(string name, params ReadOnlySpan<Mesh> items)
        : base(name, items)
    {
    }
}
