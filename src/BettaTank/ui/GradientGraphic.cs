/*
 * Draws the rectangle as four vertices, one per corner color, placed around a center offset from
 * the pivot. The colors are plain fields read when the mesh is built, so writing one does not
 * itself request a rebuild.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>A rectangle whose four corners carry four colors, blended across two triangles.</summary>
public sealed class GradientGraphic : MaskableGraphic
{
    public Color32 topLeftColor = new(255, 255, 255, 255);
    public Color32 topRightColor = new(255, 255, 255, 255);
    public Color32 bottomLeftColor = new(255, 255, 255, 255);
    public Color32 bottomRightColor = new(255, 255, 255, 255);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var pivot = rectTransform.pivot;
        float w = r.width, h = r.height;
        float cx = w * (0.5f - pivot.X), cy = h * (0.5f - pivot.Y);
        vh.AddVert(new Vector3(cx - w / 2, cy - h / 2, 0f), bottomLeftColor, Vector4.Zero);
        vh.AddVert(new Vector3(cx + w / 2, cy - h / 2, 0f), bottomRightColor, Vector4.Zero);
        vh.AddVert(new Vector3(cx - w / 2, cy + h / 2, 0f), topLeftColor, Vector4.Zero);
        vh.AddVert(new Vector3(cx + w / 2, cy + h / 2, 0f), topRightColor, Vector4.Zero);
        // Both triangles share the edge from top left to bottom right, so along that diagonal only
        // those two corner colors mix.
        vh.AddTriangle(0, 2, 1);
        vh.AddTriangle(2, 3, 1);
    }
}
