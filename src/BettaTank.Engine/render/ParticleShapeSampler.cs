using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Picks evenly spread points on a mesh's surface: a triangle chosen by area, then a point inside it.</summary>
/// <remarks>
/// The table of summed triangle areas is kept between calls and built again only when the mesh,
/// its version or the scale changes; its buffer only ever grows, so swapping between meshes of a
/// similar size (the ten digits) allocates nothing after the first round.
/// </remarks>
internal sealed class ParticleShapeSampler
{
    private float[] cumulative = [];
    private int triangleCount;
    private float totalArea;
    private Mesh? tableMesh;
    private int tableVersion = -1;
    private Vector3 tableScale;
    private Matrix4x4[] palette = [];
    private int paletteCount;
    private Matrix4x4 rendererMatrix;

    /// <summary>A point on <paramref name="mesh"/> with its vertices scaled by <paramref name="scale"/>, and the face's front normal.</summary>
    public bool SampleMesh(Mesh mesh, Vector3 scale, ref ParticleRandom random, out Vector3 position, out Vector3 normal)
    {
        EnsureTable(mesh, scale);
        position = normal = default;
        if (!PickTriangle(mesh, ref random, out int a, out int b, out int c)) return false;
        var verts = mesh.vertices;
        Corner(verts[a] * scale, verts[b] * scale, verts[c] * scale, ref random, out position, out normal);
        return true;
    }

    /// <summary>Takes the bones' current skinning matrices; call once before a batch of <see cref="SampleSkinned"/>.</summary>
    public void BeginSkinnedBatch(SkinnedMeshRenderer renderer)
    {
        int bones = renderer.bones.Length;
        if (palette.Length < bones) palette = new Matrix4x4[bones];
        renderer.GetSkinMatrices(palette);
        paletteCount = Math.Min(bones, renderer.mesh?.bindPoses.Length ?? 0);
        rendererMatrix = renderer.transform.localToWorldMatrix;
    }

    /// <summary>A world point on the renderer's deformed surface and the face's front normal.</summary>
    public bool SampleSkinned(SkinnedMeshRenderer renderer, ref ParticleRandom random, out Vector3 position, out Vector3 normal)
    {
        position = normal = default;
        var mesh = renderer.mesh;
        if (mesh == null) return false;
        // Areas come from the rest pose: the deformation is small enough not to skew the spread.
        EnsureTable(mesh, Vector3.One);
        if (!PickTriangle(mesh, ref random, out int a, out int b, out int c)) return false;
        Corner(Skin(mesh, a), Skin(mesh, b), Skin(mesh, c), ref random, out position, out normal);
        return true;
    }

    private Vector3 Skin(Mesh mesh, int vertex)
    {
        var p = mesh.vertices[vertex];
        if (vertex >= mesh.boneWeights.Length || vertex >= mesh.boneIndices.Length)
            return Vector3.Transform(p, rendererMatrix);
        var idx = mesh.boneIndices[vertex];
        var w = mesh.boneWeights[vertex];
        Vector3 sum = default;
        float total = 0f;
        Accumulate(p, idx.x, w.X, ref sum, ref total);
        Accumulate(p, idx.y, w.Y, ref sum, ref total);
        Accumulate(p, idx.z, w.Z, ref sum, ref total);
        Accumulate(p, idx.w, w.W, ref sum, ref total);
        return total > 0f ? sum / total : Vector3.Transform(p, rendererMatrix);
    }

    private void Accumulate(Vector3 p, int bone, float weight, ref Vector3 sum, ref float total)
    {
        if (weight <= 0f || (uint)bone >= (uint)paletteCount) return;
        sum += Vector3.Transform(p, palette[bone]) * weight;
        total += weight;
    }

    private static void Corner(Vector3 pa, Vector3 pb, Vector3 pc, ref ParticleRandom random, out Vector3 position, out Vector3 normal)
    {
        float u = random.Value(), v = random.Value();
        // Folding the unit square onto the triangle keeps the spread even.
        if (u + v > 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        position = pa + (pb - pa) * u + (pc - pa) * v;
        var n = Vector3.Cross(pb - pa, pc - pa);
        float len = n.Length();
        normal = len > 0f ? n / len : Vector3.UnitZ;
    }

    private bool PickTriangle(Mesh mesh, ref ParticleRandom random, out int a, out int b, out int c)
    {
        a = b = c = 0;
        if (!(totalArea > 0f)) return false;
        float r = random.Value() * totalArea;
        // r must lie strictly below the total, so the search always lands on a triangle with area.
        if (r >= totalArea) r = MathF.BitDecrement(totalArea);
        int lo = 0, hi = triangleCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (cumulative[mid] > r) hi = mid;
            else lo = mid + 1;
        }
        var tris = mesh.triangles;
        a = tris[lo * 3];
        b = tris[lo * 3 + 1];
        c = tris[lo * 3 + 2];
        return true;
    }

    private void EnsureTable(Mesh mesh, Vector3 scale)
    {
        if (ReferenceEquals(mesh, tableMesh) && mesh.Version == tableVersion && scale == tableScale) return;
        tableMesh = mesh;
        tableVersion = mesh.Version;
        tableScale = scale;
        var tris = mesh.triangles;
        var verts = mesh.vertices;
        triangleCount = tris.Length / 3;
        if (cumulative.Length < triangleCount) cumulative = new float[triangleCount];
        float sum = 0f;
        for (int t = 0; t < triangleCount; t++)
        {
            int a = tris[t * 3], b = tris[t * 3 + 1], c = tris[t * 3 + 2];
            float area = 0f;
            // A triangle that points outside the vertex list is never picked rather than throwing mid-frame.
            if ((uint)a < (uint)verts.Length && (uint)b < (uint)verts.Length && (uint)c < (uint)verts.Length)
                area = 0.5f * Vector3.Cross((verts[b] - verts[a]) * scale, (verts[c] - verts[a]) * scale).Length();
            if (!float.IsFinite(area)) area = 0f;
            sum += area;
            cumulative[t] = sum;
        }
        totalArea = sum;
    }
}
