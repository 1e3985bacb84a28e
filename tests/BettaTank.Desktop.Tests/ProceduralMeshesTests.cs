using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>The test meshes are closed to the eye: every triangle faces outwards, clockwise from outside.</summary>
public sealed class ProceduralMeshesTests
{
    public static TheoryData<string> Meshes => ["cube", "sphere", "column"];

    private static Mesh Make(string name) => name switch
    {
        "cube" => ProceduralMeshes.Cube(2f),
        "sphere" => ProceduralMeshes.Sphere(1.5f, 16, 8),
        _ => ProceduralMeshes.SkinnedColumn(4f, 0.5f, bones: 3, rings: 6, segments: 8),
    };

    /// <summary>The point the surface is seen around: the centre, or the axis at the same height for the column.</summary>
    private static Vector3 Inside(string name, Vector3 p) => name == "column" ? new Vector3(0f, Math.Min(p.Y, 3.99f), 0f) : Vector3.Zero;

    [Theory]
    [MemberData(nameof(Meshes))]
    public void TrianglesFaceOutwards(string name)
    {
        var mesh = Make(name);
        var t = mesh.triangles;
        Assert.Equal(0, t.Length % 3);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // The engine's rule: (b − a) × (c − a) points to the front of a clockwise triangle.
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, centre - Inside(name, centre)) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void NormalsAreUnitAndPointOut(string name)
    {
        var mesh = Make(name);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.normals[i].Length(), 1e-4f);
            var outward = mesh.vertices[i] - Inside(name, mesh.vertices[i]);
            Assert.True(Vector3.Dot(mesh.normals[i], outward) >= 0f, $"{name}: normal {i} points in");
        }
    }

    [Fact]
    public void TheColumnsWeightsSumToOneAndNameItsBones()
    {
        var mesh = ProceduralMeshes.SkinnedColumn(4f, 0.5f, bones: 3);
        Assert.Equal(mesh.vertices.Length, mesh.boneWeights.Length);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var w = mesh.boneWeights[i];
            Assert.Equal(1f, w.X + w.Y + w.Z + w.W, 1e-5f);
            var b = mesh.boneIndices[i];
            Assert.All(new[] { b.x, b.y, b.z, b.w }, index => Assert.InRange(index, 0, 2));
        }
        // The foot follows the first bone alone, the tip the last.
        int tip = Array.FindIndex(mesh.vertices, v => v.Y == 4f);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), mesh.boneWeights[0]);
        Assert.Equal(2, mesh.boneIndices[tip].x);
    }
}
