using System.Numerics;

namespace BettaTank.Engine;

/// <summary>One vertex of a UI element's geometry: position in the element's local space (origin at its pivot, y up), 8-bit color, texture coordinate.</summary>
public struct UiVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector4 uv0;

    public UiVertex(Vector3 position, Color32 color, Vector4 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}
