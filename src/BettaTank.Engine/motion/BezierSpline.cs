using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A chain of cubic bezier segments through points in the object's local space, open or closed.</summary>
/// <remarks>
/// A normalized position t in 0..1 runs over the segments in equal shares, whatever their
/// lengths: with n segments, segment s covers s / n to (s + 1) / n.
/// </remarks>
public sealed class BezierSpline : Component
{
    private readonly List<BezierPoint> points = [];

    /// <summary>Whether a last segment joins the last point back to the first.</summary>
    public bool loop;

    public int Count => points.Count;

    public BezierPoint this[int index] => points[index];

    public int SegmentCount => points.Count < 2 ? 0 : loop ? points.Count : points.Count - 1;

    /// <summary>Replaces the points by <paramref name="count"/> points a unit apart along local x, joined by straight segments.</summary>
    public void Initialize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        points.Clear();
        for (int i = 0; i < count; i++) points.Add(new BezierPoint(this, new Vector3(i, 0f, 0f)));
        AutoConstruct();
    }

    /// <summary>Inserts a point at <paramref name="index"/> (0..Count): between two points at their midpoint, at an end one step further on.</summary>
    /// <remarks>Its control points sit on it until the control points are constructed again.</remarks>
    public BezierPoint InsertPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)points.Count, nameof(index));
        Vector3 at;
        int n = points.Count;
        if (n == 0) at = Vector3.Zero;
        else if (n == 1) at = points[0].localPosition + (index == 0 ? -Vector3.UnitX : Vector3.UnitX);
        else if (index == 0) at = 2f * points[0].localPosition - points[1].localPosition;
        else if (index == n) at = 2f * points[n - 1].localPosition - points[n - 2].localPosition;
        else at = (points[index - 1].localPosition + points[index].localPosition) * 0.5f;
        var point = new BezierPoint(this, at);
        points.Insert(index, point);
        return point;
    }

    public void RemovePoint(int index) => points.RemoveAt(index);

    /// <summary>
    /// Sets every control point by the Catmull-Rom rule: the tangent at a point is half the step
    /// from its previous to its next point, and each control arm is a third of it. The curve
    /// passes through every point with a continuous first derivative.
    /// </summary>
    public void AutoConstruct()
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var arm = (Neighbour(i, +1) - Neighbour(i, -1)) / 6f;
            p.controlIn = p.localPosition - arm;
            p.controlOut = p.localPosition + arm;
        }
    }

    /// <summary>
    /// Sets every control point along the Catmull-Rom direction, each arm a third of the length of
    /// its own segment. The curve passes through every point without a kink, and points spaced
    /// very unevenly make no loops or bulges.
    /// </summary>
    public void AutoConstructByDistance()
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var prev = Neighbour(i, -1);
            var next = Neighbour(i, +1);
            var direction = next - prev;
            if (direction.LengthSquared() < 1e-12f)
            {
                p.controlIn = p.controlOut = p.localPosition;
                continue;
            }
            direction = Vector3.Normalize(direction);
            p.controlIn = p.localPosition - direction * (Vector3.Distance(p.localPosition, prev) / 3f);
            p.controlOut = p.localPosition + direction * (Vector3.Distance(next, p.localPosition) / 3f);
        }
    }

    /// <summary>The curve's point at normalized position t, in world space.</summary>
    public Vector3 GetPoint(float t) => transform.TransformPoint(GetLocalPoint(t));

    /// <summary>The derivative of the curve with respect to t, in world space: its direction and how fast t covers ground.</summary>
    public Vector3 GetTangent(float t) => Vector3.TransformNormal(GetLocalTangent(t), transform.localToWorldMatrix);

    public Vector3 GetLocalPoint(float t)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1) return points[0].localPosition;
        Segment(t, out var p0, out var c0, out var c1, out var p1, out float u);
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * c0 + 3f * v * u * u * c1 + u * u * u * p1;
    }

    public Vector3 GetLocalTangent(float t)
    {
        if (points.Count < 2) return Vector3.Zero;
        Segment(t, out var p0, out var c0, out var c1, out var p1, out float u);
        float v = 1f - u;
        var du = 3f * v * v * (c0 - p0) + 6f * v * u * (c1 - c0) + 3f * u * u * (p1 - c1);
        return du * SegmentCount;
    }

    /// <summary>The curve's length in world units, summed over straight pieces.</summary>
    public float GetLength(int piecesPerSegment = 16)
    {
        int pieces = Math.Max(1, SegmentCount * Math.Max(1, piecesPerSegment));
        float length = 0f;
        var previous = GetPoint(0f);
        for (int i = 1; i <= pieces; i++)
        {
            var next = GetPoint(i / (float)pieces);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    /// <summary>The point next to point i, or at an open end, the mirror of the point on the other side.</summary>
    private Vector3 Neighbour(int i, int step)
    {
        int n = points.Count;
        var here = points[i].localPosition;
        if (n < 2) return here;
        int j = i + step;
        if (loop) return points[(j + n) % n].localPosition;
        if (j < 0 || j >= n) return 2f * here - points[i - step].localPosition;
        return points[j].localPosition;
    }

    private void Segment(float t, out Vector3 p0, out Vector3 c0, out Vector3 c1, out Vector3 p1, out float u)
    {
        int segments = SegmentCount;
        t = loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        if (float.IsNaN(t)) t = 0f;
        float x = t * segments;
        int s = Math.Min((int)x, segments - 1);
        u = x - s;
        var a = points[s];
        var b = points[(s + 1) % points.Count];
        p0 = a.localPosition;
        c0 = a.controlOut;
        c1 = b.controlIn;
        p1 = b.localPosition;
    }
}
