using BettaTank.Engine;

namespace BettaTank;

/// <summary>A skinned mesh with the skeleton it was weighted to, ready for a rig to create the bone objects.</summary>
public sealed record SkinnedModel(Mesh mesh, IReadOnlyList<BoneInfo> bones)
{
    /// <summary>The index of the bone with that name, or −1.</summary>
    public int IndexOf(string boneName)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].name == boneName) return i;
        return -1;
    }
}
