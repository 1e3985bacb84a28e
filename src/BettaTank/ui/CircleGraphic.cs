/*
 * Builds the mesh of an ellipse fitted to the element's rectangle. Configure stores the settings
 * and marks the vertices dirty; OnPopulateMesh derives the center, the radii, the vertex color and
 * the angle step from the current rectangle, then hands over to the one builder that fits the
 * mode. Those derived values are kept in fields that E and the builders read, so they have to be
 * set before a builder runs.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ellipse inscribed in the element's rectangle: filled, the rectangle around it, or a ring.</summary>
public sealed class CircleGraphic : MaskableGraphic
{
    public enum Mode
    {
        FillInside = 0,
        FillOutside = 1,
        Edge = 2,
    }

    private int detail = 64;
    private Mode mode = Mode.FillInside;
    private float edgeThickness = 1f;
    private Vector2 uv;
    private Color32 color32;
    /// <summary>
    /// Holds half the rectangle's width once a mesh has been built, and height half its height: the
    /// two radii of the ellipse.
    /// </summary>
    private float width = 1f;
    private float height = 1f;
    private float deltaWidth;
    private float deltaHeight;
    private float deltaRadians;

    /// <summary>Sets the scene's values: segments around the ellipse, what is drawn, the ring's thickness, the texture coordinate of every vertex.</summary>
    public void Configure(int detail = 64, Mode mode = Mode.FillInside, float edgeThickness = 1f, Vector2 uv = default)
    {
        // An argument left out resets its setting to the default instead of keeping it:
        // Configure(mode: Mode.Edge) also puts detail back to 64.
        this.detail = detail;
        this.mode = mode;
        this.edgeThickness = edgeThickness;
        this.uv = uv;
        SetVerticesDirty();
    }

    private Vector4 Uv => new(uv.X, uv.Y, 0f, 0f);

    private Vector3 E(int k) => new(deltaWidth + width * MathF.Cos(k * deltaRadians), deltaHeight + height * MathF.Sin(k * deltaRadians), 0f);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        float w = r.width, h = r.height;
        var c = color;
        color32 = new Color32(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));
        width = w * 0.5f;
        height = h * 0.5f;
        vh.Clear();
        var pivot = rectTransform.pivot;
        // Vertices are placed relative to the pivot, so this is the center's offset from it: with
        // w = 100 and pivot.X = 0 it is 50, and the shape spans 0 to 100.
        deltaWidth = w * (0.5f - pivot.X);
        deltaHeight = h * (0.5f - pivot.Y);
        if (mode == Mode.FillOutside)
        {
            // Rounds the segments up to a multiple of four, so each quarter ends on an axis, where
            // the next corner takes over: 64 gives m = 16, 65 gives m = 17 and thus 68 segments.
            int m = (detail + 3) / 4;
            deltaRadians = 360f / (4 * m) * (MathF.PI / 180f);
            FillOutside(vh, m);
            return;
        }
        deltaRadians = 360f / detail * (MathF.PI / 180f);
        if (mode == Mode.FillInside) FillInside(vh);
        else Ring(vh);
    }

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void FillInside(VertexHelper vh)
    {
        int n = detail;
        vh.AddVert(new Vector3(deltaWidth, deltaHeight, 0f), color32, Uv);
        vh.AddVert(new Vector3(deltaWidth + width, deltaHeight, 0f), color32, Uv);
        for (int k = 1; k < n; k++)
        {
            vh.AddVert(E(k), color32, Uv);
            vh.AddTriangle(k + 1, k, 0);
        }
        // Closes the fan from the last rim vertex to the first: n = 4 has rim vertices 1 to 4 and
        // ends with (1, 4, 0). Below 1, Max keeps the index on vertex 1, which exists.
        vh.AddTriangle(1, Math.Max(n, 1), 0);
    }

    private void FillOutside(VertexHelper vh, int m)
    {
        vh.AddVert(new Vector3(deltaWidth + width, deltaHeight + height, 0f), color32, Uv);
        vh.AddVert(new Vector3(deltaWidth - width, deltaHeight + height, 0f), color32, Uv);
        vh.AddVert(new Vector3(deltaWidth - width, deltaHeight - height, 0f), color32, Uv);
        vh.AddVert(new Vector3(deltaWidth + width, deltaHeight - height, 0f), color32, Uv);
        // The next vertex index, after corners 0 to 3. Corner q is the hub of quarter q's fan;
        // with m = 16 the first quarter uses vertices 4 to 20 and the second starts at 21.
        int t = 4;
        for (int q = 0; q < 4; q++)
        {
            var s = q switch
            {
                0 => new Vector3(deltaWidth + width, deltaHeight, 0f),
                1 => new Vector3(deltaWidth, deltaHeight + height, 0f),
                2 => new Vector3(deltaWidth - width, deltaHeight, 0f),
                _ => new Vector3(deltaWidth, deltaHeight - height, 0f),
            };
            vh.AddVert(s, color32, Uv);
            t++;
            for (int k = m * q + 1; k <= m * (q + 1); k++)
            {
                vh.AddVert(E(k), color32, Uv);
                vh.AddTriangle(q, t - 1, t);
                t++;
            }
        }
    }

    private void Ring(VertexHelper vh)
    {
        int n = detail;
        float t = edgeThickness;
        vh.AddVert(new Vector3(deltaWidth + width, deltaHeight, 0f), color32, Uv);
        vh.AddVert(new Vector3(deltaWidth + width - t, deltaHeight, 0f), color32, Uv);
        for (int k = 1; k < n; k++)
        {
            var (sin, cos) = MathF.SinCos(k * deltaRadians);
            // Step k owns outer vertex 2k and inner vertex 2k + 1; two triangles join them to the
            // pair before.
            vh.AddVert(new Vector3(deltaWidth + width * cos, deltaHeight + height * sin, 0f), color32, Uv);
            vh.AddVert(new Vector3(deltaWidth + (width - t) * cos, deltaHeight + (height - t) * sin, 0f), color32, Uv);
            vh.AddTriangle(2 * k, 2 * k - 2, 2 * k - 1);
            vh.AddTriangle(2 * k, 2 * k - 1, 2 * k + 1);
        }
        // Equals the number of vertices added, so j - 2 and j - 1 are the last pair, joined here
        // to the first: n = 64 gives 128.
        int j = n < 2 ? 2 : 2 * n;
        vh.AddTriangle(0, j - 2, j - 1);
        vh.AddTriangle(0, j - 1, 1);
    }
}
