/*
 * Checks MeshChunker.Split by undoing it: each chunk's indices are mapped back through
 * SourceVertex and joined, which must give the original triangle list. Small limits and hand-made
 * meshes make the chunk borders easy to reach.
 */
namespace BettaTank.Desktop.Tests;

/// <summary>Splitting keeps every triangle, in order, in chunks that 16-bit indices can address.</summary>
public sealed class MeshChunkerTests
{
    /// <summary>Triangles of a grid of quads that share their corners, as most meshes do.</summary>
    private static int[] Grid(int columns, int rows)
    {
        var t = new List<int>();
        int stride = columns + 1;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                // The quad's lowest corner; with 10 columns a row holds 11 vertices, so the second
                // row starts at 11.
                int a = y * stride + x;
                t.AddRange([a, a + stride, a + 1, a + 1, a + stride, a + stride + 1]);
            }
        return [.. t];
    }

    /// <summary>Triangles that share no vertex.</summary>
    private static int[] Separate(int count) => [.. Enumerable.Range(0, count * 3)];

    /// <summary>
    /// With separate triangles the count can be worked out: 65535 / 3 is 21845 triangles a chunk,
    /// so 70,000 need four.
    /// </summary>
    public static TheoryData<string, int, int[], int, int> Cases => new()
    {
        // name, vertices, triangles, chunk limit, chunks expected
        { "small mesh", 4, [0, 1, 2, 0, 2, 3], 65535, 1 },
        { "exactly at the limit", 9, Separate(3), 9, 1 },
        { "one vertex over", 12, Separate(4), 9, 2 },
        { "shared grid", 11 * 11, Grid(10, 10), 30, 0 },
        { "large separate", 70_000 * 3, Separate(70_000), 65535, 4 },
        { "large grid", 301 * 301, Grid(300, 300), 65535, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTriangleSurvivesInOrder(string name, int vertexCount, int[] triangles, int limit, int expectedChunks)
    {
        var chunks = MeshChunker.Split(vertexCount, triangles, limit);

        // Zero marks the shared grids, whose chunk count is left unchecked.
        if (expectedChunks > 0) Assert.Equal(expectedChunks, chunks.Count);
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.VertexCount, 0, limit);
            foreach (ushort i in chunk.Indices)
            {
                Assert.True(i < chunk.VertexCount, $"{name}: index {i} past the chunk's {chunk.VertexCount} vertices");
                rebuilt.Add(chunk.SourceVertex(i));
            }
        }
        Assert.Equal(triangles, rebuilt);
    }

    [Fact]
    public void AMeshThatFitsIsUsedAsItIs()
    {
        var chunk = Assert.Single(MeshChunker.Split(4, [0, 1, 2, 0, 2, 3]));
        // Null means the chunk's indices are already the mesh's own.
        Assert.Null(chunk.SourceVertices);
        Assert.Equal(4, chunk.VertexCount);
    }

    [Fact]
    public void TrianglesPointingOutsideTheMeshAreLeftOut()
    {
        // Indices 7 and 5 lie beyond the three vertices, so their whole triangles go and the other
        // two stay in order.
        var chunks = MeshChunker.Split(3, [0, 1, 2, 0, 1, 7, 2, 1, 0, 5]);

        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.SourceVertex(i)));
        Assert.Equal([0, 1, 2, 2, 1, 0], rebuilt);
    }
}
