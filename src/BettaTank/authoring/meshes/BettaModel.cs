using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The betta as built: the skinned body with its fins, the skeleton it is weighted to, and the eye with its two places.</summary>
/// <remarks>
/// Places and rotations are in the fish's own space: x right, y up, z forward (the head). The eyes
/// hang from the head bone, so a rig places them relative to that bone's rest place.
/// </remarks>
public sealed record BettaModel(
    Mesh body,
    Mesh eye,
    IReadOnlyList<BoneInfo> bones,
    Vector3 eyeLeftPosition,
    Quaternion eyeLeftRotation,
    Vector3 eyeRightPosition,
    Quaternion eyeRightRotation)
{
    /// <summary>The indices of the bones named prefix_0, prefix_1, … in chain order, root first.</summary>
    public int[] Chain(string prefix)
    {
        var found = new List<int>();
        for (int k = 0; ; k++)
        {
            int i = IndexOf(prefix + "_" + k);
            if (i < 0) break;
            found.Add(i);
        }
        return [.. found];
    }

    /// <summary>The index of the bone with that name, or −1.</summary>
    public int IndexOf(string boneName)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].name == boneName) return i;
        return -1;
    }
}
