using System.Numerics;

namespace BettaTank.Engine;

/// <summary>An image drawn from its own geometry: a rounded rectangle, optionally only its border, with an optional gradient over its tint.</summary>
public sealed class ProceduralImage : UiImage
{
    private float cornerRadiusValue;
    private float borderWidthValue;
    private GradientEffect effect;
    private readonly List<Vector2> innerOutline = [];

    /// <summary>Radius of the corners in canvas units; at most half the shorter side.</summary>
    public float cornerRadius { get => cornerRadiusValue; set { if (cornerRadiusValue != value) { cornerRadiusValue = value; SetVerticesDirty(); } } }

    /// <summary>0 fills the shape; more draws only a border this wide.</summary>
    public float borderWidth { get => borderWidthValue; set { if (borderWidthValue != value) { borderWidthValue = value; SetVerticesDirty(); } } }

    public GradientEffect gradientEffect
    {
        get => effect;
        set
        {
            effect = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Segments of each rounded corner.</summary>
    private const int CornerSegments = 8;

    /// <summary>Points on each straight edge, so a gradient or a sweep follows the shape closely.</summary>
    private const int EdgeSegments = 8;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = LocalRect();
        if (r.width <= 0f || r.height <= 0f) return;
        float radius = Math.Clamp(cornerRadiusValue, 0f, MathF.Min(r.width, r.height) * 0.5f);
        Outline(outline, r, radius);
        if (borderWidthValue > 0f)
        {
            Border(vh, r, radius);
        }
        else
        {
            Fill(vh, r, outline, color);
        }
        if (effect.enabled) ApplyGradient(vh, r);
    }

    private void Border(VertexHelper vh, UiRect r, float radius)
    {
        float b = MathF.Min(borderWidthValue, MathF.Min(r.width, r.height) * 0.5f);
        var inner = new UiRect(r.x + b, r.y + b, r.width - 2f * b, r.height - 2f * b);
        Outline(innerOutline, inner, MathF.Max(0f, radius - b));
        var c = Color32.FromColor(color);
        int n = outline.Count;
        // A radial fill keeps the segments of the ring up to its angle, clockwise from the top.
        float limit = fillMethod == FillMethod.Radial360 ? fillAmount * MathF.Tau : float.MaxValue;
        if (fillMethod != FillMethod.None && fillAmount <= 0f) return;
        var cut = FillCut(r);
        var center = r.center;
        int start = vh.currentVertCount;
        vh.AddVert(Vertex(Clip(outline[0], cut), c));
        vh.AddVert(Vertex(Clip(innerOutline[0], cut), c));
        float previous = 0f;
        for (int i = 1; i <= n; i++)
        {
            var o = outline[i % n];
            var inside = innerOutline[i % n];
            float angle = i == n ? MathF.Tau : MathF.Max(previous, ClockAngle(center, o));
            if (angle > limit)
            {
                if (angle <= previous) break;
                float t = (limit - previous) / (angle - previous);
                o = Vector2.Lerp(outline[i - 1], o, t);
                inside = Vector2.Lerp(innerOutline[i - 1], inside, t);
            }
            vh.AddVert(Vertex(Clip(o, cut), c));
            vh.AddVert(Vertex(Clip(inside, cut), c));
            int a = start + 2 * (i - 1), next = a + 2;
            vh.AddTriangle(a, next, a + 1);
            vh.AddTriangle(next, next + 1, a + 1);
            if (angle > limit) break;
            previous = angle;
        }
    }

    /// <summary>The rounded rectangle's boundary, clockwise from the top centre; the same count of points for any size.</summary>
    private static void Outline(List<Vector2> points, UiRect r, float radius)
    {
        points.Clear();
        float cx = r.center.X;
        // Top edge right half, top-right corner, right edge, bottom-right corner, bottom edge, ...
        Edge(points, new Vector2(cx, r.yMax), new Vector2(r.xMax - radius, r.yMax), EdgeSegments / 2);
        Corner(points, new Vector2(r.xMax - radius, r.yMax - radius), radius, 90f);
        Edge(points, new Vector2(r.xMax, r.yMax - radius), new Vector2(r.xMax, r.y + radius), EdgeSegments);
        Corner(points, new Vector2(r.xMax - radius, r.y + radius), radius, 0f);
        Edge(points, new Vector2(r.xMax - radius, r.y), new Vector2(r.x + radius, r.y), EdgeSegments);
        Corner(points, new Vector2(r.x + radius, r.y + radius), radius, -90f);
        Edge(points, new Vector2(r.x, r.y + radius), new Vector2(r.x, r.yMax - radius), EdgeSegments);
        Corner(points, new Vector2(r.x + radius, r.yMax - radius), radius, 180f);
        Edge(points, new Vector2(r.x + radius, r.yMax), new Vector2(cx, r.yMax), EdgeSegments / 2);
    }

    private static void Edge(List<Vector2> points, Vector2 from, Vector2 to, int segments)
    {
        for (int i = 0; i < segments; i++) points.Add(Vector2.Lerp(from, to, i / (float)segments));
    }

    /// <summary>A quarter arc going clockwise from <paramref name="startDegrees"/>.</summary>
    private static void Corner(List<Vector2> points, Vector2 center, float radius, float startDegrees)
    {
        for (int i = 0; i < CornerSegments; i++)
        {
            float a = (startDegrees - 90f * i / CornerSegments) * MathF.PI / 180f;
            points.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private void ApplyGradient(VertexHelper vh, UiRect r)
    {
        float rad = effect.rotation * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (effect.gradientType == GradientType.Vertical) dir = new Vector2(-dir.Y, dir.X);
        var tint = color;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            var v = vh[i];
            float u = (v.position.X - r.x) / r.width, w = (v.position.Y - r.y) / r.height;
            Color c;
            if (effect.gradientType == GradientType.Corner)
            {
                var top = Color.Lerp(effect.topLeftColor, effect.topRightColor, u);
                var bottom = Color.Lerp(effect.bottomLeftColor, effect.bottomRightColor, u);
                c = Color.Lerp(bottom, top, w);
            }
            else
            {
                float t = Vector2.Dot(new Vector2(u - 0.5f, w - 0.5f), dir) + 0.5f;
                c = effect.gradient?.Evaluate(Math.Clamp(t, 0f, 1f)) ?? Color.White;
            }
            v.color = Color32.FromColor(c * tint);
            vh.Set(i, v);
        }
    }
}
