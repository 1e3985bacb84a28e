using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Moves its object along a bezier spline each frame at a signed speed in world units per second.</summary>
/// <remarks>
/// <see cref="normalizedT"/> is the place on the spline (0..1) and may be set at any time: the
/// object jumps there at the next frame. A negative speed walks from the end towards the start.
/// Each time the walker reaches an end, <see cref="onEnd"/> is raised: once per arrival when it
/// stops there, at every lap when it loops, at every turn in ping-pong.
/// </remarks>
public sealed class BezierWalker : Component
{
    private Action[] calls = [];

    public BezierSpline? spline;

    /// <summary>World units per second along the curve; the sign is the direction.</summary>
    public float speed = 1f;

    /// <summary>Where on the spline the object is, from 0 (first point) to 1 (the end).</summary>
    public float normalizedT;

    public BezierTravelMode travelMode = BezierTravelMode.Loop;

    /// <summary>Whether the object turns to face the way it walks.</summary>
    public bool lookForward;

    public readonly List<Action> onEnd = [];

    protected internal override void Update()
    {
        if (spline == null || spline.IsDestroyed || spline.Count == 0) return;
        float t = float.IsNaN(normalizedT) ? 0f : Math.Clamp(normalizedT, 0f, 1f);
        float distance = speed * time.deltaTime;
        bool ended = false;
        if (distance != 0f && spline.SegmentCount > 0)
        {
            float start = t;
            t = Advance(spline, t, distance);
            ended = Wrap(ref t, start);
        }
        normalizedT = t;
        transform.position = spline.GetPoint(t);

        if (lookForward)
        {
            var heading = spline.GetTangent(t) * MathF.Sign(speed == 0f ? 1f : speed);
            if (heading.LengthSquared() > 1e-12f) transform.rotation = Rotation.LookRotation(heading, Vector3.UnitY);
        }
        if (ended) ListenerCalls.Raise(onEnd, ref calls);
    }

    /// <summary>Moves t by a distance along the curve, using the tangent's length halfway (a midpoint step).</summary>
    private static float Advance(BezierSpline spline, float t, float distance)
    {
        float rate = spline.GetTangent(t).Length();
        if (rate < 1e-5f) return t + distance / MathF.Max(spline.GetLength(), 1e-5f);
        float midRate = spline.GetTangent(t + 0.5f * distance / rate).Length();
        return t + distance / MathF.Max(midRate, 1e-5f);
    }

    /// <summary>Applies the travel mode to a t that may have left 0..1; true when an end was reached.</summary>
    private bool Wrap(ref float t, float start)
    {
        if (t >= 0f && t < 1f) return false;
        switch (travelMode)
        {
            case BezierTravelMode.Loop:
                t -= MathF.Floor(t);
                return true;
            case BezierTravelMode.PingPong:
                t = t > 1f ? 2f - t : t < 0f ? -t : t;
                t = Math.Clamp(t, 0f, 1f);
                speed = -speed;
                return true;
            default:
                bool arrived = t >= 1f ? start < 1f : start > 0f;
                t = Math.Clamp(t, 0f, 1f);
                return arrived;
        }
    }
}
