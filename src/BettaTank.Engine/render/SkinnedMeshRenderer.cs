using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Draws a mesh deformed by a list of bone transforms.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Transform[] bones = [];

    /// <summary>Fills <paramref name="palette"/> with each bone's skinning matrix (bind pose × bone to world).</summary>
    public void GetSkinMatrices(Span<Matrix4x4> palette)
    {
        var bind = mesh?.bindPoses ?? [];
        int n = Math.Min(Math.Min(bones.Length, palette.Length), bind.Length);
        for (int i = 0; i < n; i++) palette[i] = bind[i] * bones[i].localToWorldMatrix;
    }
}
