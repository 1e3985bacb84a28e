/*
 * Appends spheres, rings and boxes to a mesh builder the caller owns, so several shapes can share
 * one mesh. Vertices go in first and triangles then refer to them by index, offset by the
 * builder's count at the start where a shape loops over a grid or a face list. Winding is not
 * worked out by hand: a direction pointing out of the surface goes to TriangleFacing, which orders
 * the corners. Icosphere starts from Icosahedron and refines it with Split, while the sphere of
 * rings and the torus repeat vertices along their seams and weld the normals there.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Closed primitive surfaces added to a <see cref="MeshBuilder"/>, every face turned outward.</summary>
internal static class Shapes
{
    /// <summary>
    /// A geodesic sphere: the icosahedron split <paramref name="subdivisions"/> times. Each unit direction
    /// is pushed out to radius × <paramref name="shape"/>(dir) and colored by <paramref name="color"/>(dir).
    /// </summary>
    public static void Icosphere(MeshBuilder b, Vector3 center, Vector3 radius, int subdivisions,
        Func<Vector3, float>? shape, Func<Vector3, Color32> color, SkinWeights weight = default)
    {
        var dirs = new List<Vector3>(Icosahedron(out var baseFaces));
        var faces = new List<int>(baseFaces);
        // Split appends to dirs and returns a new face list, so earlier indices stay valid. Twelve
        // directions and 20 faces become 42 and 80 after one pass, then 162 and 320.
        for (int s = 0; s < subdivisions; s++) faces = Split(dirs, faces);
        int first = b.VertexCount;
        foreach (var d in dirs)
        {
            float k = shape?.Invoke(d) ?? 1f;
            // The product is per component, so unequal radii give an ellipsoid; shape and color
            // still receive the unit direction.
            var p = center + d * radius * k;
            // The clamp keeps Asin from returning NaN when rounding leaves d.Y just past 1.
            // Straight up gives v = 0, straight down v = 1, and +z gives u = 0.5.
            var uv = new Vector2(0.5f + MathF.Atan2(d.X, d.Z) / MathF.Tau, 0.5f - MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI);
            b.Vertex(p, uv, color(d), weight);
        }
        for (int i = 0; i < faces.Count; i += 3)
        {
            int a = first + faces[i], c1 = first + faces[i + 1], c2 = first + faces[i + 2];
            var mid = (b.Position(a) + b.Position(c1) + b.Position(c2)) / 3f;
            b.TriangleFacing(a, c1, c2, mid - center);
        }
    }

    /// <summary>
    /// A sphere of rings about the +z axis, so that a pole looks forward (an eye). The color depends on the
    /// angle from +z in degrees.
    /// </summary>
    public static void PolarSphere(MeshBuilder b, float radius, int rings, int segments, Func<float, Color32> colorByAngle)
    {
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            // The last column repeats the first column's place so that u can run from 0 to 1
            // without wrapping back inside a quad.
            for (int s = 0; s <= segments; s++)
            {
                float az = MathF.Tau * s / segments;
                var d = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Sin(polar) * MathF.Sin(az), MathF.Cos(polar));
                b.Vertex(d * radius, new Vector2((float)s / segments, (float)r / rings), colorByAngle(polar * Rotation.Rad2Deg));
            }
        }
        int cols = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = first + r * cols + s, c = a + 1, d = a + cols, e = d + 1;
            var mid = (b.Position(a) + b.Position(e)) * 0.5f;
            // At the first ring a and c both sit on the pole, and at the last ring d and e do, so
            // the triangle that would have no area is left out at each end.
            if (r > 0) b.TriangleFacing(a, c, e, mid);
            if (r < rings - 1) b.TriangleFacing(a, e, d, mid);
        }
        // Covers only this sphere's vertices, joining the seam and the many copies at each pole;
        // the averaging itself happens in Build.
        b.WeldNormals(first, b.VertexCount);
    }

    /// <summary>A ring tube around the z axis in the x/y plane.</summary>
    public static void Torus(MeshBuilder b, float majorRadius, float minorRadius, int major, int minor, Func<float, Color32> colorByTubeAngle)
    {
        int first = b.VertexCount;
        for (int i = 0; i <= major; i++)
        {
            float u = MathF.Tau * i / major;
            var ring = new Vector3(MathF.Cos(u), MathF.Sin(u), 0f);
            for (int j = 0; j <= minor; j++)
            {
                float v = MathF.Tau * j / minor;
                var p = ring * (majorRadius + minorRadius * MathF.Cos(v)) + new Vector3(0f, 0f, minorRadius * MathF.Sin(v));
                b.Vertex(p, new Vector2((float)i / major, (float)j / minor), colorByTubeAngle(v));
            }
        }
        int cols = minor + 1;
        for (int i = 0; i < major; i++)
        for (int j = 0; j < minor; j++)
        {
            int a = first + i * cols + j, c = a + 1, d = a + cols, e = d + 1;
            float u = MathF.Tau * (i + 0.5f) / major;
            // Outward is measured from the middle of the tube, halfway along this segment.
            // Measured from the origin, faces on the hole's side would be turned into the tube.
            var tubeCenter = new Vector3(MathF.Cos(u), MathF.Sin(u), 0f) * majorRadius;
            var mid = (b.Position(a) + b.Position(e)) * 0.5f;
            b.TriangleFacing(a, c, e, mid - tubeCenter);
            b.TriangleFacing(a, e, d, mid - tubeCenter);
        }
        b.WeldNormals(first, b.VertexCount);
    }

    /// <summary>A box between two corners; each face has its own vertices, so its edges stay sharp.</summary>
    public static void Box(MeshBuilder b, Vector3 min, Vector3 max, Color32 color)
    {
        var c = (min + max) * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        for (int side = -1; side <= 1; side += 2)
        {
            var n = axes[axis] * side;
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            // Each component of max must be at least that of min, or the faces on that axis turn
            // inward.
            var half = (max - min) * 0.5f;
            // For corners (0,0,0) and (2,4,6), half is (1,2,3); axis 1 with side -1 puts the face
            // centre at (1,0,3), with hu = 3 along z and hv = 1 along x.
            var faceCenter = c + n * Vector3.Dot(half, axes[axis]);
            float hu = Vector3.Dot(half, u), hv = Vector3.Dot(half, v);
            int a = b.Vertex(faceCenter - u * hu - v * hv, new Vector2(0f, 0f), color);
            int e = b.Vertex(faceCenter + u * hu - v * hv, new Vector2(1f, 0f), color);
            int f = b.Vertex(faceCenter + u * hu + v * hv, new Vector2(1f, 1f), color);
            int g = b.Vertex(faceCenter - u * hu + v * hv, new Vector2(0f, 1f), color);
            b.TriangleFacing(a, e, f, n);
            b.TriangleFacing(a, f, g, n);
        }
    }

    /// <summary>
    /// Cuts each triangle into four, three at its corners and one in the middle, keeping the
    /// winding.
    /// </summary>
    private static List<int> Split(List<Vector3> dirs, List<int> faces)
    {
        var midpoints = new Dictionary<(int, int), int>();
        var next = new List<int>(faces.Count * 4);
        int Mid(int a, int c)
        {
            // Neighbouring faces may walk a shared edge in opposite directions; ordering the pair
            // makes both find the same midpoint, so the surface stays joined and its normals
            // smooth.
            var key = a < c ? (a, c) : (c, a);
            if (midpoints.TryGetValue(key, out int m)) return m;
            dirs.Add(Vector3.Normalize(dirs[a] + dirs[c]));
            midpoints[key] = dirs.Count - 1;
            return dirs.Count - 1;
        }
        for (int i = 0; i < faces.Count; i += 3)
        {
            int a = faces[i], c1 = faces[i + 1], c2 = faces[i + 2];
            int ab = Mid(a, c1), bc = Mid(c1, c2), ca = Mid(c2, a);
            next.AddRange([a, ab, ca, c1, bc, ab, c2, ca, bc, ab, bc, ca]);
        }
        return next;
    }

    /// <summary>
    /// With t the golden ratio, all edges have length 2 before the corners are scaled to unit
    /// length.
    /// </summary>
    private static Vector3[] Icosahedron(out int[] faces)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        return v;
    }
}
