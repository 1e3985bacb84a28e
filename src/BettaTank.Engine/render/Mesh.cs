using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Triangle geometry: positions, normals, texture coordinates, colors and skinning data.</summary>
/// <remarks>
/// Arrays are owned by the mesh and may be replaced as a whole; a renderer uploads a mesh again
/// when its <see cref="Version"/> changes. Triangles are listed clockwise seen from the front
/// (left-handed world).
/// </remarks>
public sealed class Mesh
{
    public string name = "";
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    public Color32[] colors = [];
    public int[] triangles = [];

    /// <summary>Up to four bone indices per vertex, into the skinned renderer's bone list.</summary>
    public Int4[] boneIndices = [];

    /// <summary>Bone weights per vertex, matching <see cref="boneIndices"/>, summing to 1.</summary>
    public Vector4[] boneWeights = [];

    /// <summary>Inverse bind pose per bone: from mesh space into the bone's rest space.</summary>
    public Matrix4x4[] bindPoses = [];

    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>Tells renderers the arrays changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles, for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding in a left-handed world: (b - a) x (c - a) points to the front.
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }

    /// <summary>The axis-aligned box around all vertices (zero size for an empty mesh).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
