using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;
using Mesh = BettaTank.Engine.Mesh;

namespace BettaTank.Desktop;

/// <summary>A mesh's vertex and index buffers on the GPU, one vertex array per 16-bit chunk.</summary>
/// <remarks>
/// Attribute slots, shared with the mesh shaders: 0 position, 1 normal, 2 uv, 3 color, and for a
/// mesh bent by its bones in the vertex stage 4 bone numbers, 5 bone weights.
/// A mesh without normals, uvs or colors gets up, zero and white, so one shader serves all.
/// </remarks>
public sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionSlot = 0;
    public const uint NormalSlot = 1;
    public const uint UvSlot = 2;
    public const uint ColorSlot = 3;
    public const uint BonesSlot = 4;
    public const uint WeightsSlot = 5;

    private readonly Part[] parts;

    /// <summary>The clusters of a large static mesh drawn in one part, for culling; null draws it whole.</summary>
    private readonly MeshClusters.Cluster[]? clusters;

    private GpuMesh(Part[] parts, MeshClusters.Cluster[]? clusters, int meshVersion)
    {
        this.parts = parts;
        this.clusters = clusters;
        MeshVersion = meshVersion;
    }

    /// <summary>The mesh's version when these buffers were filled.</summary>
    public int MeshVersion { get; }

    /// <summary>The renderer's frame number when this was last drawn; unused buffers are freed.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The frame whose skinned vertices the buffers hold, so a mesh drawn in several views is deformed once.</summary>
    public long SkinnedFrame { get; set; } = -1;

    /// <summary>Uploads a mesh; <paramref name="dynamic"/> buffers take new positions and normals each frame, <paramref name="skin"/> adds the bone numbers and weights for the vertex stage to bend it by.</summary>
    /// <remarks>A static, unbent mesh's triangles are ordered into clusters first, so <see cref="Draw(in Matrix4x4)"/> can leave out those out of view.</remarks>
    public static GpuMesh Upload(Mesh mesh, bool dynamic, bool skin = false)
    {
        var triangles = mesh.triangles;
        MeshClusters.Cluster[]? clusters = null;
        // Bones move a bent mesh's vertices out of the bounds its clusters were made with.
        if (!dynamic && !skin) (triangles, clusters) = MeshClusters.Build(mesh.vertices, mesh.triangles);
        else triangles = MarkedLast(mesh, triangles);
        var chunks = MeshChunker.Split(mesh.vertices.Length, triangles);
        // Clusters name runs of the mesh's own index list: they hold only while that list is the one part's.
        if (chunks.Count != 1 || chunks[0].SourceVertices != null || chunks[0].Indices.Length != triangles.Length || clusters?.Length < 2)
            clusters = null;
        var parts = new Part[chunks.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = UploadChunk(mesh, chunks[i], dynamic, skin);
        return new GpuMesh(parts, clusters, mesh.Version);
    }

    /// <summary>Whether a vertex is marked: its color's alpha is at least one half, as on the fish's fins.</summary>
    public static bool IsMarked(Color32 color) => color.a >= 128;

    /// <summary>The triangles reordered, each keeping its corners' order, so that those with a marked corner come last; the list itself when none are marked or the mesh has no colors.</summary>
    /// <remarks>A pass that draws only the fins' see-through parts can then leave out every other triangle.</remarks>
    public static int[] MarkedLast(Mesh mesh, int[] triangles)
    {
        var colors = mesh.colors;
        if (colors.Length != mesh.vertices.Length) return triangles;
        int marked = 0;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
            if (Marked(colors, triangles, t)) marked++;
        if (marked == 0) return triangles;
        var result = new int[triangles.Length];
        int plain = 0, last = (triangles.Length / 3 - marked) * 3;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            ref int at = ref Marked(colors, triangles, t) ? ref last : ref plain;
            result[at] = triangles[t];
            result[at + 1] = triangles[t + 1];
            result[at + 2] = triangles[t + 2];
            at += 3;
        }
        return result;
    }

    private static bool Marked(Color32[] colors, int[] triangles, int t) =>
        IsMarked(colors[triangles[t]]) || IsMarked(colors[triangles[t + 1]]) || IsMarked(colors[triangles[t + 2]]);

    /// <summary>Draws only the triangles with a marked corner (all of them for a mesh whose triangles were ordered into clusters); returns how many were sent.</summary>
    public int DrawMarked()
    {
        if (clusters != null) return Draw();
        int sent = 0;
        foreach (ref readonly var p in parts.AsSpan())
        {
            if (p.Vao == 0 || p.MarkedFirst == p.IndexCount) continue;
            Rlgl.EnableVertexArray(p.Vao);
            Rlgl.DrawVertexArrayElements(p.MarkedFirst, p.IndexCount - p.MarkedFirst, null);
            sent += p.IndexCount - p.MarkedFirst;
        }
        Rlgl.DisableVertexArray();
        return sent / 3;
    }

    /// <summary>How many clusters the last culled draw sent, for tests.</summary>
    public int ClustersDrawn { get; private set; }
    public int ClusterCount => clusters?.Length ?? 0;

    /// <summary>Replaces positions and normals (one per mesh vertex) of a dynamic mesh.</summary>
    public void UpdateVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        foreach (ref var p in parts.AsSpan())
        {
            if (p.Vao == 0) continue;
            if (p.Chunk.SourceVertices == null)
            {
                Fill(p.Position, positions[..p.Chunk.VertexCount]);
                Fill(p.Normal, normals[..p.Chunk.VertexCount]);
                continue;
            }
            p.Scratch ??= new Vector3[p.Chunk.VertexCount];
            Gather(p.Chunk, positions, p.Scratch);
            Fill(p.Position, p.Scratch);
            Gather(p.Chunk, normals, p.Scratch);
            Fill(p.Normal, p.Scratch);
        }
    }

    /// <summary>Draws the clusters that may be in view of <paramref name="meshToClip"/> (mesh space to GL clip space); a mesh without clusters is drawn whole.</summary>
    /// <returns>How many triangles were sent.</returns>
    public int Draw(in Matrix4x4 meshToClip)
    {
        if (clusters == null || parts[0].Vao == 0) return Draw();
        Rlgl.EnableVertexArray(parts[0].Vao);
        // Neighbouring clusters in view go in one draw: their indices follow one another.
        int first = 0, count = 0, drawn = 0, sent = 0;
        foreach (ref readonly var c in clusters.AsSpan())
        {
            if (!MeshClusters.MayBeSeen(c.Min, c.Max, meshToClip)) continue;
            drawn++;
            if (count > 0 && first + count == c.FirstIndex)
            {
                count += c.IndexCount;
                continue;
            }
            if (count > 0) Rlgl.DrawVertexArrayElements(first, count, null);
            sent += count;
            (first, count) = (c.FirstIndex, c.IndexCount);
        }
        if (count > 0) Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        ClustersDrawn = drawn;
        return (sent + count) / 3;
    }

    /// <summary>Draws the whole mesh; returns how many triangles were sent.</summary>
    public int Draw()
    {
        int sent = 0;
        foreach (ref readonly var p in parts.AsSpan())
        {
            if (p.Vao == 0) continue;
            Rlgl.EnableVertexArray(p.Vao);
            Rlgl.DrawVertexArrayElements(0, p.IndexCount, null);
            sent += p.IndexCount;
        }
        Rlgl.DisableVertexArray();
        return sent / 3;
    }

    public void Dispose()
    {
        foreach (ref var p in parts.AsSpan())
        {
            if (p.Vao == 0) continue;
            Rlgl.UnloadVertexBuffer(p.Position);
            Rlgl.UnloadVertexBuffer(p.Normal);
            Rlgl.UnloadVertexBuffer(p.Uv);
            Rlgl.UnloadVertexBuffer(p.Color);
            if (p.Bones != 0) Rlgl.UnloadVertexBuffer(p.Bones);
            if (p.Weights != 0) Rlgl.UnloadVertexBuffer(p.Weights);
            Rlgl.UnloadVertexBuffer(p.Elements);
            Rlgl.UnloadVertexArray(p.Vao);
            p.Vao = 0;
        }
    }

    private static Part UploadChunk(Mesh mesh, MeshChunk chunk, bool dynamic, bool skin)
    {
        int n = chunk.VertexCount;
        int all = mesh.vertices.Length;
        var positions = Attribute(mesh.vertices, all, chunk, Vector3.Zero);
        var normals = Attribute(mesh.normals, all, chunk, Vector3.UnitY);
        var uvs = Attribute(mesh.uv, all, chunk, Vector2.Zero);
        var colors = Attribute(mesh.colors, all, chunk, new Color32(255, 255, 255, 255));

        var part = new Part { Chunk = chunk, IndexCount = chunk.Indices.Length, MarkedFirst = MarkedFirst(mesh, chunk) };
        if (part.IndexCount == 0) return part;
        part.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(part.Vao);
        part.Position = Buffer(positions, n, PositionSlot, 3, Rlgl.FLOAT, normalized: false, dynamic);
        part.Normal = Buffer(normals, n, NormalSlot, 3, Rlgl.FLOAT, normalized: false, dynamic);
        part.Uv = Buffer(uvs, n, UvSlot, 2, Rlgl.FLOAT, normalized: false, dynamic: false);
        part.Color = Buffer(colors, n, ColorSlot, 4, Rlgl.UNSIGNED_BYTE, normalized: true, dynamic: false);
        if (skin)
        {
            // Bone numbers as floats: small whole numbers are exact, and GLSL 330 reads them without integer attributes.
            var numbers = new Vector4[mesh.boneIndices.Length];
            for (int i = 0; i < numbers.Length; i++)
            {
                var b = mesh.boneIndices[i];
                numbers[i] = new Vector4(b.x, b.y, b.z, b.w);
            }
            part.Bones = Buffer(Attribute(numbers, all, chunk, Vector4.Zero), n, BonesSlot, 4, Rlgl.FLOAT, normalized: false, dynamic: false);
            part.Weights = Buffer(Attribute(mesh.boneWeights, all, chunk, Vector4.UnitX), n, WeightsSlot, 4, Rlgl.FLOAT, normalized: false, dynamic: false);
        }
        fixed (ushort* idx = chunk.Indices)
            part.Elements = Rlgl.LoadVertexBufferElement(idx, chunk.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return part;
    }

    /// <summary>Where the chunk's triangles with a marked corner begin (they come last, see <see cref="MarkedLast"/>); its index count when it has none.</summary>
    private static int MarkedFirst(Mesh mesh, MeshChunk chunk)
    {
        var colors = mesh.colors;
        var indices = chunk.Indices;
        if (colors.Length != mesh.vertices.Length) return indices.Length;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (IsMarked(colors[chunk.SourceVertex(indices[t])]) || IsMarked(colors[chunk.SourceVertex(indices[t + 1])])
                || IsMarked(colors[chunk.SourceVertex(indices[t + 2])]))
                return t;
        }
        return indices.Length;
    }

    /// <summary>The chunk's values of one vertex attribute, or <paramref name="fallback"/> when the mesh has none.</summary>
    private static T[] Attribute<T>(T[] source, int meshVertices, MeshChunk chunk, T fallback) where T : unmanaged
    {
        bool present = source.Length == meshVertices;
        if (present && chunk.SourceVertices == null) return source;
        var result = new T[chunk.VertexCount];
        for (int i = 0; i < result.Length; i++) result[i] = present ? source[chunk.SourceVertex(i)] : fallback;
        return result;
    }

    private static uint Buffer<T>(T[] data, int count, uint slot, int components, int type, bool normalized, bool dynamic)
        where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, count * sizeof(T), dynamic);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    private static void Fill(uint buffer, ReadOnlySpan<Vector3> data)
    {
        fixed (Vector3* p = data) Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(Vector3), 0);
    }

    private static void Gather(MeshChunk chunk, ReadOnlySpan<Vector3> source, Vector3[] target)
    {
        var map = chunk.SourceVertices!;
        for (int i = 0; i < map.Length; i++) target[i] = source[map[i]];
    }

    private struct Part
    {
        public MeshChunk Chunk;
        public uint Vao;
        public uint Position;
        public uint Normal;
        public uint Uv;
        public uint Color;
        public uint Bones;
        public uint Weights;
        public uint Elements;
        public int IndexCount;
        public int MarkedFirst;
        public Vector3[]? Scratch;
    }
}
