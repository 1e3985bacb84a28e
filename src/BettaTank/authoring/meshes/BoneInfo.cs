using System.Numerics;

namespace BettaTank;

/// <summary>One bone of a procedural skeleton: its name, its parent's index (−1 for a root) and its rest place relative to the parent.</summary>
/// <remarks>Rest rotations are the identity, so a bone's rest place in mesh space is the sum of the places up its chain.</remarks>
public readonly record struct BoneInfo(string name, int parent, Vector3 localPosition)
{
    /// <summary>Rest places in mesh space, one per bone; parents must come before their children.</summary>
    public static Vector3[] RestPositions(IReadOnlyList<BoneInfo> bones)
    {
        var world = new Vector3[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            int p = bones[i].parent;
            if (p >= i) throw new ArgumentException($"Bone {bones[i].name} comes before its parent.", nameof(bones));
            world[i] = (p >= 0 ? world[p] : Vector3.Zero) + bones[i].localPosition;
        }
        return world;
    }

    /// <summary>The inverse bind pose of each bone: from mesh space into the bone's rest space.</summary>
    public static Matrix4x4[] BindPoses(IReadOnlyList<BoneInfo> bones)
    {
        var rest = RestPositions(bones);
        var poses = new Matrix4x4[rest.Length];
        for (int i = 0; i < rest.Length; i++) poses[i] = Matrix4x4.CreateTranslation(-rest[i]);
        return poses;
    }
}
