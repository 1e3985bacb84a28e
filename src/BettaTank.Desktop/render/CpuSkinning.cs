using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Deforms a skinned mesh's vertices and normals into world space on the CPU.</summary>
/// <remarks>
/// The skinned meshes here (a fish body, a tail) have a few thousand vertices, which the CPU
/// skins in well under a millisecond; doing it here keeps one lit shader for every mesh and
/// makes the deformation testable without a GL context.
/// </remarks>
public static class CpuSkinning
{
    /// <summary>Whether the mesh carries the weights and bind poses that skinning needs.</summary>
    public static bool CanSkin(Mesh mesh) =>
        mesh.bindPoses.Length > 0
        && mesh.boneIndices.Length == mesh.vertices.Length
        && mesh.boneWeights.Length == mesh.vertices.Length;

    /// <summary>
    /// Writes each vertex blended by its bone weights through <paramref name="palette"/> (mesh to
    /// world per bone). Bones outside the palette count as the first bone.
    /// </summary>
    public static void Skin(Mesh mesh, ReadOnlySpan<Matrix4x4> palette, Span<Vector3> positions, Span<Vector3> normals)
    {
        var verts = mesh.vertices;
        var norms = mesh.normals;
        bool hasNormals = norms.Length == verts.Length;
        var bones = mesh.boneIndices;
        var weights = mesh.boneWeights;
        if (palette.IsEmpty)
        {
            verts.CopyTo(positions);
            if (hasNormals) norms.CopyTo(normals);
            return;
        }
        for (int i = 0; i < verts.Length; i++)
        {
            var w = weights[i];
            var b = bones[i];
            var m = Pick(palette, b.x) * w.X + Pick(palette, b.y) * w.Y + Pick(palette, b.z) * w.Z + Pick(palette, b.w) * w.W;
            positions[i] = Vector3.Transform(verts[i], m);
            if (hasNormals)
            {
                var n = Vector3.TransformNormal(norms[i], m);
                float len = n.Length();
                normals[i] = len > 1e-8f ? n / len : Vector3.UnitY;
            }
            else
            {
                normals[i] = Vector3.UnitY;
            }
        }
    }

    private static Matrix4x4 Pick(ReadOnlySpan<Matrix4x4> palette, int bone) =>
        (uint)bone < (uint)palette.Length ? palette[bone] : palette[0];
}
