namespace BettaTank.Desktop;

/// <summary>A piece of a mesh small enough for 16-bit indices: its vertices (as indices into the mesh) and its triangles.</summary>
public sealed class MeshChunk(int[]? sourceVertices, int vertexCount, ushort[] indices)
{
    /// <summary>Mesh vertex of each chunk vertex; null when the chunk is the whole mesh in order.</summary>
    public int[]? SourceVertices { get; } = sourceVertices;

    public int VertexCount { get; } = vertexCount;

    /// <summary>Triangles, three chunk-local indices each, in the mesh's order.</summary>
    public ushort[] Indices { get; } = indices;

    public int SourceVertex(int local) => SourceVertices == null ? local : SourceVertices[local];
}
