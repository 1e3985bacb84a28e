using System.Numerics;

namespace BettaTank.Desktop;

/// <summary>Orders a large mesh's triangles into compact clusters, each with its bounding box, so the parts out of view can be left undrawn.</summary>
/// <remarks>
/// A software rasterizer pays for every triangle sent, seen or not: the tank's sand and stony
/// backdrop are tens of thousands of triangles, of which the camera sees a part. Triangles are
/// grouped by the cell of a grid over the mesh that holds their centre, and a cluster is drawn
/// only when its box meets the view.
/// </remarks>
public static class MeshClusters
{
    /// <summary>About how many triangles a cluster holds: enough to keep draws few, few enough to cull finely.</summary>
    public const int TargetTriangles = 1024;

    /// <summary>One cluster: a run of indices in the reordered list, and the box around its vertices.</summary>
    public readonly record struct Cluster(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max);

    /// <summary>
    /// The triangles reordered cluster by cluster, and the clusters; a mesh too small to be worth
    /// splitting comes back as one cluster over its triangles in their own order.
    /// </summary>
    public static (int[] Triangles, Cluster[] Clusters) Build(ReadOnlySpan<Vector3> vertices, int[] triangles, int targetTriangles = TargetTriangles)
    {
        int count = triangles.Length / 3;
        if (count <= targetTriangles * 2 || vertices.Length == 0)
        {
            var (min, max) = Box(vertices, triangles, 0, count * 3);
            return (triangles, [new Cluster(0, count * 3, min, max)]);
        }

        var (lo, hi) = Box(vertices, triangles, 0, count * 3);
        var size = Vector3.Max(hi - lo, new Vector3(1e-4f));
        // Cells about as wide as they are deep and high, about one cluster's worth of triangles
        // each; a flat mesh (a floor) gets one layer of them.
        float cells = (float)count / targetTriangles;
        float unit = MathF.Cbrt(size.X * size.Y * size.Z / cells);
        int nx, ny, nz;
        for (int step = 0; ; step++)
        {
            (nx, ny, nz) = (Cells(size.X, unit), Cells(size.Y, unit), Cells(size.Z, unit));
            float total = nx * ny * nz;
            if (step == 64 || (total >= cells * 0.5f && total <= cells * 2f)) break;
            unit *= total > cells ? 1.1f : 1f / 1.1f;
        }

        var cellOf = new int[count];
        var perCell = new int[nx * ny * nz + 1];
        for (int t = 0; t < count; t++)
        {
            var centre = (Vertex(vertices, triangles[t * 3]) + Vertex(vertices, triangles[t * 3 + 1]) + Vertex(vertices, triangles[t * 3 + 2])) / 3f;
            var k = (centre - lo) / size;
            int cx = Math.Clamp((int)(k.X * nx), 0, nx - 1);
            int cy = Math.Clamp((int)(k.Y * ny), 0, ny - 1);
            int cz = Math.Clamp((int)(k.Z * nz), 0, nz - 1);
            int cell = (cz * ny + cy) * nx + cx;
            cellOf[t] = cell;
            perCell[cell + 1]++;
        }
        for (int c = 1; c < perCell.Length; c++) perCell[c] += perCell[c - 1];

        // A stable counting sort: within a cell the triangles keep their order.
        var ordered = new int[count * 3];
        var fill = (int[])perCell.Clone();
        for (int t = 0; t < count; t++)
        {
            int at = fill[cellOf[t]]++ * 3;
            ordered[at] = triangles[t * 3];
            ordered[at + 1] = triangles[t * 3 + 1];
            ordered[at + 2] = triangles[t * 3 + 2];
        }

        var clusters = new List<Cluster>();
        for (int c = 0; c + 1 < perCell.Length; c++)
        {
            int first = perCell[c] * 3, n = (perCell[c + 1] - perCell[c]) * 3;
            if (n == 0) continue;
            var (min, max) = Box(vertices, ordered, first, n);
            clusters.Add(new Cluster(first, n, min, max));
        }
        return (ordered, [.. clusters]);
    }

    /// <summary>Whether a box in the mesh's space may be seen: false only when all its corners lie beyond one side of the view.</summary>
    /// <param name="toClip">Mesh space to GL clip space (row vectors).</param>
    public static bool MayBeSeen(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        // One bit per side of the view that a corner is beyond; a side all eight share hides the box.
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            int beyond = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0)
                | (c.Y > c.W ? 8 : 0) | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            outside &= beyond;
            if (outside == 0) return true;
        }
        return false;
    }

    private static int Cells(float side, float unit) => Math.Clamp((int)MathF.Round(side / unit), 1, 32);

    private static Vector3 Vertex(ReadOnlySpan<Vector3> vertices, int i) =>
        (uint)i < (uint)vertices.Length ? vertices[i] : Vector3.Zero;

    private static (Vector3 Min, Vector3 Max) Box(ReadOnlySpan<Vector3> vertices, int[] triangles, int first, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = first; i < first + count; i++)
        {
            var v = Vertex(vertices, triangles[i]);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
