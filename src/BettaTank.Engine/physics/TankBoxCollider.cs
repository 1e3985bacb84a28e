using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The inside of an axis-aligned box (glass walls, floor, water surface) that keeps every moving body in.</summary>
/// <remarks>
/// It is the last word of each physics step: after contacts, every dynamic body whose layer
/// collides with the tank's is put back inside, its non-trigger spheres whole, a body without
/// one as a point, so no speed can carry a body through the glass. The box ignores the
/// object's rotation. A trigger tank holds nothing. Sensors do not see it.
/// </remarks>
public sealed class TankBoxCollider : Collider
{
    /// <summary>Centre relative to the object, in its local space.</summary>
    public Vector3 center;

    /// <summary>Inner edge lengths, scaled by the object's scale.</summary>
    public Vector3 size = new(10f, 10f, 10f);

    public Vector3 worldMin => transform.TransformPoint(center) - Vector3.Abs(size * transform.lossyScale) * 0.5f;

    public Vector3 worldMax => transform.TransformPoint(center) + Vector3.Abs(size * transform.lossyScale) * 0.5f;

    /// <summary>Distance from a world point to the nearest wall, from inside or outside.</summary>
    public override float DistanceTo(Vector3 point)
    {
        var min = worldMin;
        var max = worldMax;
        float outside = (point - Vector3.Clamp(point, min, max)).Length();
        if (outside > 0f) return outside;
        var toMin = point - min;
        var toMax = max - point;
        return MathF.Min(MathF.Min(MathF.Min(toMin.X, toMin.Y), toMin.Z), MathF.Min(MathF.Min(toMax.X, toMax.Y), toMax.Z));
    }

    /// <summary>Walls hold spheres in, so there is no outward contact to report.</summary>
    internal override bool ContactWithSphere(Vector3 sphereCenter, float sphereRadius, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        return false;
    }

    /// <summary>Moves a sphere back inside; the velocity component that pushed it out is reflected.</summary>
    /// <returns>The correction added to the sphere's centre.</returns>
    internal Vector3 Contain(Vector3 sphereCenter, float sphereRadius, ref Vector3 velocity, float restitution)
    {
        var min = worldMin;
        var max = worldMax;
        var c = sphereCenter;
        var v = velocity;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = min[axis] + sphereRadius;
            float hi = max[axis] - sphereRadius;
            // A sphere wider than the tank sits in the middle rather than flipping between walls.
            if (lo > hi) lo = hi = (min[axis] + max[axis]) * 0.5f;
            // A body whose motion blew up to NaN is put back in the middle at rest.
            if (float.IsNaN(c[axis]) || !float.IsFinite(v[axis]))
            {
                c[axis] = Math.Clamp(float.IsNaN(c[axis]) ? (lo + hi) * 0.5f : c[axis], lo, hi);
                v[axis] = 0f;
            }
            else if (c[axis] < lo)
            {
                c[axis] = lo;
                if (v[axis] < 0f) v[axis] = -v[axis] * restitution;
            }
            else if (c[axis] > hi)
            {
                c[axis] = hi;
                if (v[axis] > 0f) v[axis] = -v[axis] * restitution;
            }
        }
        velocity = v;
        return c - sphereCenter;
    }
}
