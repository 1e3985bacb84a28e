using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A tinted rectangle that can show only part of itself: filled horizontally, vertically or radially by an amount 0..1.</summary>
public class UiImage : MaskableGraphic
{
    private FillMethod fillMethodValue;
    private float fillAmountValue = 1f;

    private protected readonly List<Vector2> outline = [];

    public FillMethod fillMethod { get => fillMethodValue; set { if (fillMethodValue != value) { fillMethodValue = value; SetVerticesDirty(); } } }

    public float fillAmount
    {
        get => fillAmountValue;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (fillAmountValue == value) return;
            fillAmountValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The image's rectangle in local space (origin at the pivot).</summary>
    protected UiRect LocalRect()
    {
        var r = GetPixelAdjustedRect();
        var p = rectTransform.pivotPosition;
        return new UiRect(r.x - p.X, r.y - p.Y, r.width, r.height);
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = LocalRect();
        outline.Clear();
        outline.Add(new Vector2(r.center.X, r.yMax));
        outline.Add(new Vector2(r.xMax, r.yMax));
        outline.Add(new Vector2(r.xMax, r.y));
        outline.Add(new Vector2(r.x, r.y));
        outline.Add(new Vector2(r.x, r.yMax));
        Fill(vh, r, outline, color);
    }

    /// <summary>Fills the shape bounded by <paramref name="boundary"/> (clockwise from the top centre) as the fill settings ask.</summary>
    private protected void Fill(VertexHelper vh, UiRect r, List<Vector2> boundary, Color tint)
    {
        float amount = fillMethodValue == FillMethod.None ? 1f : fillAmountValue;
        if (amount <= 0f) return;
        var c32 = Color32.FromColor(tint);
        var center = r.center;
        switch (fillMethodValue)
        {
            case FillMethod.Radial360 when amount < 1f:
                RadialFan(vh, center, boundary, amount, c32);
                return;
            case FillMethod.Horizontal when amount < 1f:
                Fan(vh, center, boundary, c32, new UiRect(r.x, r.y, r.width * amount, r.height));
                return;
            case FillMethod.Vertical when amount < 1f:
                Fan(vh, center, boundary, c32, new UiRect(r.x, r.y, r.width, r.height * amount));
                return;
            default:
                Fan(vh, center, boundary, c32, UiRect.Unbounded);
                return;
        }
    }

    /// <summary>A closed fan around <paramref name="center"/>, clipped to <paramref name="cut"/> (for the straight fills).</summary>
    private void Fan(VertexHelper vh, Vector2 center, List<Vector2> boundary, Color32 c, UiRect cut)
    {
        int start = vh.currentVertCount;
        vh.AddVert(Vertex(Clip(center, cut), c));
        for (int i = 0; i < boundary.Count; i++) vh.AddVert(Vertex(Clip(boundary[i], cut), c));
        int n = boundary.Count;
        for (int i = 0; i < n; i++) vh.AddTriangle(start, start + 1 + i, start + 1 + (i + 1) % n);
    }

    /// <summary>The part of <paramref name="r"/> a straight fill keeps; unbounded for the others.</summary>
    private protected UiRect FillCut(UiRect r) => fillMethodValue switch
    {
        FillMethod.Horizontal => new UiRect(r.x, r.y, r.width * fillAmountValue, r.height),
        FillMethod.Vertical => new UiRect(r.x, r.y, r.width, r.height * fillAmountValue),
        _ => UiRect.Unbounded,
    };

    // Squashing the fan's points into the cut keeps a convex shape convex: straight fills stay exact.
    private protected static Vector2 Clip(Vector2 p, UiRect cut) =>
        new(Math.Clamp(p.X, cut.x, cut.xMax), Math.Clamp(p.Y, cut.y, cut.yMax));

    private static void RadialFan(VertexHelper vh, Vector2 center, List<Vector2> boundary, float amount, Color32 c)
    {
        float limit = amount * MathF.Tau;
        int start = vh.currentVertCount;
        vh.AddVert(Vertex(center, c));
        vh.AddVert(Vertex(boundary[0], c));
        float previousAngle = 0f;
        var previous = boundary[0];
        int last = start + 1;
        for (int i = 1; i <= boundary.Count; i++)
        {
            var p = boundary[i % boundary.Count];
            float angle = ClockAngle(center, p);
            if (i == boundary.Count || angle < previousAngle) angle = MathF.Tau;
            if (angle >= limit)
            {
                float t = angle > previousAngle ? (limit - previousAngle) / (angle - previousAngle) : 1f;
                vh.AddVert(Vertex(Vector2.Lerp(previous, p, t), c));
                vh.AddTriangle(start, last, last + 1);
                return;
            }
            vh.AddVert(Vertex(p, c));
            vh.AddTriangle(start, last, last + 1);
            last++;
            previousAngle = angle;
            previous = p;
        }
    }

    /// <summary>Clockwise angle from straight up, 0..2π.</summary>
    private protected static float ClockAngle(Vector2 center, Vector2 p)
    {
        float dx = p.X - center.X, dy = p.Y - center.Y;
        // Straight up is the start, not the end: rounding must not put a point there at a full turn.
        if (MathF.Abs(dx) < 1e-3f && dy > 0f) return 0f;
        float a = MathF.Atan2(dx, dy);
        return a < 0f ? a + MathF.Tau : a;
    }

    private protected static UiVertex Vertex(Vector2 p, Color32 c) => new(new Vector3(p, 0f), c, Vector4.Zero);
}
