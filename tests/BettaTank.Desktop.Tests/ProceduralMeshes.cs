using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>Simple meshes built in code for the renderer tests: a cube, a sphere and a skinned column.</summary>
/// <remarks>Triangles are clockwise seen from outside, as the left-handed world wants its front faces.</remarks>
public static class ProceduralMeshes
{
    /// <summary>A cube of the given edge length centred on the origin, with flat faces.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        float h = size * 0.5f;
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            // u × v = n puts (−u−v, u−v, u+v) and (−u−v, u+v, −u+v) clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            u = Vector3.Normalize(u - n * Vector3.Dot(u, n));
            var v = Vector3.Cross(n, u);
            int first = vertices.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * su + v * sv) * h);
                normals.Add(n);
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh { name = "Cube", vertices = [.. vertices], normals = [.. normals], triangles = [.. triangles] };
    }

    /// <summary>A sphere of latitude rings and longitude segments, with smooth normals.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int columns = segments + 1;
        var vertices = new Vector3[(rings + 1) * columns];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int k = 0; k <= rings; k++)
        {
            float theta = MathF.PI * k / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                int i = k * columns + s;
                vertices[i] = n * radius;
                normals[i] = n;
                uv[i] = new Vector2((float)s / segments, 1f - (float)k / rings);
            }
        }
        var triangles = new List<int>();
        for (int k = 0; k < rings; k++)
        {
            for (int s = 0; s < segments; s++)
            {
                // a above c, b beside a towards growing longitude: (a, b, c) faces outwards.
                int a = k * columns + s, b = a + 1, c = a + columns, d = c + 1;
                if (k > 0) triangles.AddRange([a, b, c]);
                if (k < rings - 1) triangles.AddRange([b, d, c]);
            }
        }
        return new Mesh { name = "Sphere", vertices = vertices, normals = normals, uv = uv, triangles = [.. triangles] };
    }

    /// <summary>
    /// An upright column from y = 0 to <paramref name="height"/>, narrowing to a capped top, weighted
    /// to <paramref name="bones"/> bones spaced evenly up its axis (bone i at height i × height / bones).
    /// </summary>
    /// <remarks>The caller sets <see cref="Mesh.bindPoses"/> once the bones are placed.</remarks>
    public static Mesh SkinnedColumn(float height, float radius, int bones, int rings = 24, int segments = 12)
    {
        bones = Math.Max(1, bones);
        int columns = segments + 1;
        int side = (rings + 1) * columns;
        var vertices = new Vector3[side + 1];
        var normals = new Vector3[vertices.Length];
        var boneIndices = new Int4[vertices.Length];
        var boneWeights = new Vector4[vertices.Length];
        float boneLength = height / bones;
        for (int k = 0; k <= rings; k++)
        {
            float y = height * k / rings;
            float r = radius * (1f - 0.7f * k / rings);
            Weigh(y, out var bi, out var bw);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                int i = k * columns + s;
                vertices[i] = n * r + new Vector3(0f, y, 0f);
                normals[i] = n;
                boneIndices[i] = bi;
                boneWeights[i] = bw;
            }
        }
        int top = side;
        vertices[top] = new Vector3(0f, height, 0f);
        normals[top] = Vector3.UnitY;
        Weigh(height, out boneIndices[top], out boneWeights[top]);

        var triangles = new List<int>();
        for (int k = 0; k < rings; k++)
        {
            for (int s = 0; s < segments; s++)
            {
                // c above a, b beside a towards growing angle: (a, c, b) faces outwards.
                int a = k * columns + s, b = a + 1, c = a + columns, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        int last = rings * columns;
        for (int s = 0; s < segments; s++) triangles.AddRange([top, last + s + 1, last + s]);

        return new Mesh
        {
            name = "Column",
            vertices = vertices,
            normals = normals,
            triangles = [.. triangles],
            boneIndices = boneIndices,
            boneWeights = boneWeights,
        };

        void Weigh(float y, out Int4 index, out Vector4 weight)
        {
            // Blend the two bones around this height, so the column bends smoothly at each joint.
            float t = Math.Clamp(y / boneLength, 0f, bones - 1);
            int lower = Math.Min((int)t, bones - 1);
            int upper = Math.Min(lower + 1, bones - 1);
            float f = t - lower;
            index = new Int4(lower, upper, 0, 0);
            weight = new Vector4(1f - f, f, 0f, 0f);
        }
    }
}
