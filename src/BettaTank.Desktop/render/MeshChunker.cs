namespace BettaTank.Desktop;

/// <summary>Splits a mesh's triangle list into chunks that 16-bit indices can address.</summary>
/// <remarks>
/// Raylib's GL layer draws indexed geometry with 16-bit indices only. Rather than reach around it
/// for raw GL, a mesh of more vertices than that is drawn as several chunks; vertices shared by
/// triangles of two chunks are copied into both. Meshes of this program stay far below the limit,
/// so the usual result is one chunk that is the mesh itself.
/// </remarks>
public static class MeshChunker
{
    /// <summary>Vertices per chunk; index 0xFFFF stays unused, as some drivers read it as a strip restart.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>The chunks of a triangle list; triangles with an index outside the mesh are left out.</summary>
    public static List<MeshChunk> Split(int vertexCount, int[] triangles, int maxVertices = MaxChunkVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxChunkVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices));
        int usable = triangles.Length - triangles.Length % 3;
        var chunks = new List<MeshChunk>();

        if (vertexCount <= maxVertices && AllInRange(triangles, usable, vertexCount))
        {
            var indices = new ushort[usable];
            for (int i = 0; i < usable; i++) indices[i] = (ushort)triangles[i];
            chunks.Add(new MeshChunk(null, vertexCount, indices));
            return chunks;
        }

        // local[v] is v's index in the chunk being built, valid when stamp[v] is that chunk's number.
        var local = new int[vertexCount];
        var stamp = new int[vertexCount];
        int chunkNo = 1;
        var sources = new List<int>();
        var chunkIndices = new List<ushort>();

        for (int t = 0; t < usable; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            int fresh = (stamp[a] != chunkNo ? 1 : 0)
                + (stamp[b] != chunkNo && b != a ? 1 : 0)
                + (stamp[c] != chunkNo && c != a && c != b ? 1 : 0);
            if (sources.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk([.. sources], sources.Count, [.. chunkIndices]));
                sources.Clear();
                chunkIndices.Clear();
                chunkNo++;
            }
            chunkIndices.Add(Local(a));
            chunkIndices.Add(Local(b));
            chunkIndices.Add(Local(c));
        }
        if (chunkIndices.Count > 0 || chunks.Count == 0)
            chunks.Add(new MeshChunk([.. sources], sources.Count, [.. chunkIndices]));
        return chunks;

        ushort Local(int v)
        {
            if (stamp[v] != chunkNo)
            {
                stamp[v] = chunkNo;
                local[v] = sources.Count;
                sources.Add(v);
            }
            return (ushort)local[v];
        }
    }

    private static bool AllInRange(int[] triangles, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
            if ((uint)triangles[i] >= (uint)vertexCount) return false;
        return true;
    }
}
