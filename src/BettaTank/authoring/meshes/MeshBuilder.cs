using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Collects vertices and triangles for a procedural mesh and turns them into an engine mesh with normals.</summary>
/// <remarks>
/// Triangles are given clockwise as seen from their front, the engine's winding. Normals are
/// averaged over the faces around each vertex; ranges marked with <see cref="WeldNormals"/> also
/// share normals between vertices at the same place, which hides the seam of a closed surface.
/// </remarks>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<SkinWeights> weights = [];
    private readonly List<int> triangles = [];
    private readonly List<(int Start, int End)> welds = [];

    public int VertexCount => positions.Count;

    public Vector3 Position(int index) => positions[index];

    public int Vertex(Vector3 position, Vector2 uv, Color32 color, SkinWeights weight = default)
    {
        positions.Add(position);
        uvs.Add(uv);
        colors.Add(color);
        weights.Add(weight);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles for the quad a, b, c, d, listed clockwise as seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A triangle wound so that its front faces <paramref name="toward"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 toward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, toward) >= 0f) Triangle(a, b, c);
        else Triangle(a, c, b);
    }

    /// <summary>Vertices in [start, end) that share a place share one normal.</summary>
    public void WeldNormals(int start, int end) => welds.Add((start, end));

    /// <summary>
    /// A grid of <paramref name="columns"/> × <paramref name="rows"/> vertices made by <paramref name="vertex"/>,
    /// stitched into quads; both sides are emitted when <paramref name="doubleSided"/>, each with its own vertices.
    /// </summary>
    /// <returns>The index of the first vertex of the front side.</returns>
    public int Grid(int columns, int rows, Func<int, int, (Vector3 P, Vector2 Uv, Color32 C, SkinWeights W)> vertex, bool doubleSided, bool flip = false)
    {
        int first = VertexCount;
        int sides = doubleSided ? 2 : 1;
        for (int side = 0; side < sides; side++)
        {
            int start = VertexCount;
            for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                var v = vertex(i, j);
                Vertex(v.P, v.Uv, v.C, v.W);
            }
            bool reverse = (side == 1) ^ flip;
            for (int j = 0; j + 1 < rows; j++)
            for (int i = 0; i + 1 < columns; i++)
            {
                int a = start + j * columns + i, b = a + 1, c = a + columns + 1, d = a + columns;
                if (reverse) Quad(a, d, c, b);
                else Quad(a, b, c, d);
            }
        }
        return first;
    }

    /// <summary>Moves every vertex by <paramref name="move"/>.</summary>
    public void Transform(Func<Vector3, Vector3> move)
    {
        for (int i = 0; i < positions.Count; i++) positions[i] = move(positions[i]);
    }

    /// <summary>A copy in which every triangle has vertices of its own, so it shades flat.</summary>
    public MeshBuilder Faceted()
    {
        var flat = new MeshBuilder();
        foreach (int t in triangles)
        {
            flat.Vertex(positions[t], uvs[t], colors[t], weights[t]);
            flat.triangles.Add(flat.VertexCount - 1);
        }
        return flat;
    }

    /// <summary>Appends every vertex and triangle of <paramref name="other"/>, bones unchanged.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = VertexCount;
        positions.AddRange(other.positions);
        uvs.AddRange(other.uvs);
        colors.AddRange(other.colors);
        weights.AddRange(other.weights);
        foreach (int t in other.triangles) triangles.Add(t + offset);
        foreach (var (s, e) in other.welds) welds.Add((s + offset, e + offset));
    }

    /// <summary>The engine mesh; with <paramref name="bindPoses"/> it carries the bone weights too.</summary>
    public Mesh Build(string name, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = [.. positions],
            uv = [.. uvs],
            colors = [.. colors],
            triangles = [.. triangles],
        };
        mesh.RecalculateNormals();
        var normals = mesh.normals;
        foreach (var (start, end) in welds) Weld(normals, start, end);
        if (bindPoses != null)
        {
            mesh.bindPoses = bindPoses;
            mesh.boneIndices = new Int4[positions.Count];
            mesh.boneWeights = new Vector4[positions.Count];
            for (int i = 0; i < positions.Count; i++)
            {
                var w = weights[i].IsEmpty ? SkinWeights.Single(0) : weights[i];
                mesh.boneIndices[i] = w.bones;
                mesh.boneWeights[i] = w.weights;
            }
        }
        mesh.MarkChanged();
        return mesh;
    }

    private void Weld(Vector3[] normals, int start, int end)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        for (int i = start; i < end; i++)
        {
            var key = Key(positions[i]);
            sums[key] = sums.GetValueOrDefault(key) + normals[i];
        }
        for (int i = start; i < end; i++)
        {
            var s = sums[Key(positions[i])];
            if (s.LengthSquared() > 0f) normals[i] = Vector3.Normalize(s);
        }
    }

    private static (int, int, int) Key(Vector3 p) =>
        ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
