using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The vertex buffer a UI element fills when its geometry is rebuilt: vertices and triangles of vertex indices.</summary>
public sealed class VertexHelper
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];

    public int currentVertCount => vertices.Count;

    public int currentIndexCount => indices.Count;

    public IReadOnlyList<UiVertex> Vertices => vertices;

    /// <summary>Vertex indices, three per triangle, in the order they were added.</summary>
    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0) => vertices.Add(new UiVertex(position, color, uv0));

    public void AddVert(UiVertex v) => vertices.Add(v);

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    /// <summary>Adds a quad of four new vertices given counter-clockwise from the bottom left.</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Color32 color, Vector4 uvMin, Vector4 uvMax)
    {
        int i = vertices.Count;
        vertices.Add(new UiVertex(new Vector3(p0.X, p0.Y, 0f), color, uvMin));
        vertices.Add(new UiVertex(new Vector3(p1.X, p0.Y, 0f), color, new Vector4(uvMax.X, uvMin.Y, 0f, 0f)));
        vertices.Add(new UiVertex(new Vector3(p1.X, p1.Y, 0f), color, uvMax));
        vertices.Add(new UiVertex(new Vector3(p0.X, p1.Y, 0f), color, new Vector4(uvMin.X, uvMax.Y, 0f, 0f)));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    internal UiVertex this[int index] => vertices[index];

    internal void Set(int index, UiVertex v) => vertices[index] = v;
}
