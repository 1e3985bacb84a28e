/*
 * Checks CPU skinning on a three-vertex mesh small enough to work out by hand, then on a generated
 * column with real bind poses. The first two tests pass hand-made bone matrices straight to the
 * skinner through the Skin helper. The last takes its matrices from a SkinnedMeshRenderer in a
 * scene, so it also covers how bone transforms and bind poses combine.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>Skinning moves each vertex with its bones, blended by its weights, and turns normals with them.</summary>
public sealed class CpuSkinningTests
{
    /// <summary>
    /// Identity bind poses make each palette matrix act directly on the vertices. Unused slots name
    /// bone 0 with weight 0, so they must add nothing.
    /// </summary>
    private static Mesh TwoBoneMesh() => new()
    {
        // One vertex held by each bone, one shared half and half.
        vertices = [new(1f, 0f, 0f), new(1f, 2f, 0f), new(1f, 1f, 0f)],
        normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
        boneIndices = [new(0, 0, 0, 0), new(1, 0, 0, 0), new(0, 1, 0, 0)],
        boneWeights = [new(1f, 0f, 0f, 0f), new(1f, 0f, 0f, 0f), new(0.5f, 0.5f, 0f, 0f)],
        bindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
    };

    private static (Vector3[] Positions, Vector3[] Normals) Skin(Mesh mesh, params Matrix4x4[] palette)
    {
        var p = new Vector3[mesh.vertices.Length];
        var n = new Vector3[mesh.vertices.Length];
        CpuSkinning.Skin(mesh, palette, p, n);
        return (p, n);
    }

    [Fact]
    public void EachVertexFollowsItsBonesByWeight()
    {
        var (p, _) = Skin(TwoBoneMesh(), Matrix4x4.CreateTranslation(0f, 0f, 4f), Matrix4x4.CreateTranslation(10f, 0f, 0f));

        Assert.Equal(new Vector3(1f, 0f, 4f), p[0]);
        Assert.Equal(new Vector3(11f, 2f, 0f), p[1]);
        // Half of (1, 1, 4) from bone 0 plus half of (11, 1, 0) from bone 1.
        Assert.Equal(new Vector3(6f, 1f, 2f), p[2]);
    }

    [Fact]
    public void NormalsTurnWithTheBoneAndStayUnitLength()
    {
        // A quarter turn about y, then a scale that must not lengthen the normal.
        var turn = Matrix4x4.CreateScale(3f) * Matrix4x4.CreateRotationY(MathF.PI / 2f);
        var (_, n) = Skin(TwoBoneMesh(), Matrix4x4.Identity, turn);

        Assert.Equal(Vector3.UnitX, n[0]);
        var turned = Vector3.TransformNormal(Vector3.UnitX, Matrix4x4.CreateRotationY(MathF.PI / 2f));
        Assert.True(Vector3.Distance(turned, n[1]) < 1e-5f, $"{n[1]} should be {turned}");
        // The blend of (1, 0, 0) and (0, 0, -3) is (0.5, 0, -1.5), about 1.58 long, so this holds
        // only if the result is normalized after blending.
        Assert.Equal(1f, n[2].Length(), 1e-5f);
    }

    [Fact]
    public void ASkinnedRendererPutsItsRestPoseWhereTheMeshObjectIs()
    {
        // The bind poses taken at rest must give back the mesh at its object's place.
        var scene = new Scene(new ManualClock());
        var root = scene.CreateObject("plant");
        root.transform.position = new Vector3(2f, -1f, 3f);
        root.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var bone0 = scene.CreateObject("bone 0", root);
        var bone1 = scene.CreateObject("bone 1", bone0);
        bone1.transform.localPosition = new Vector3(0f, 1f, 0f);
        var mesh = ProceduralMeshes.SkinnedColumn(2f, 0.2f, bones: 2);
        // Row-vector order: mesh space to world through the root, then world to the bone's space.
        // While the bones stay at rest, their own world matrices cancel the second step and leave
        // only the root's placement.
        mesh.bindPoses = [root.transform.localToWorldMatrix * bone0.transform.worldToLocalMatrix,
            root.transform.localToWorldMatrix * bone1.transform.worldToLocalMatrix];
        var renderer = root.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.bones = [bone0.transform, bone1.transform];
        });

        var palette = new Matrix4x4[2];
        renderer.GetSkinMatrices(palette);
        var (p, _) = Skin(mesh, palette);

        for (int i = 0; i < p.Length; i++)
        {
            // Skinned positions come out in world space, so the expected point goes through the
            // root's transform too.
            var expected = root.transform.TransformPoint(mesh.vertices[i]);
            Assert.True(Vector3.Distance(expected, p[i]) < 1e-4f, $"vertex {i}: {p[i]}, expected {expected}");
        }
    }
}
