using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A solid box that turns with its object: spheres are kept outside it.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Edge lengths in the object's local space, scaled by the object's scale.</summary>
    public Vector3 size = Vector3.One;

    public override float DistanceTo(Vector3 point)
    {
        var local = ToBox(point, out var half);
        return (local - Vector3.Clamp(local, -half, half)).Length();
    }

    internal override bool ContactWithSphere(Vector3 sphereCenter, float sphereRadius, out Vector3 normal, out float depth)
    {
        var local = ToBox(sphereCenter, out var half);
        var closest = Vector3.Clamp(local, -half, half);
        var outside = local - closest;
        float distanceSquared = outside.LengthSquared();
        Vector3 localNormal;
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared >= sphereRadius * sphereRadius)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            float distance = MathF.Sqrt(distanceSquared);
            localNormal = outside / distance;
            depth = sphereRadius - distance;
        }
        else
        {
            // The centre is inside: leave through the nearest face.
            var room = half - Vector3.Abs(local);
            int axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            float sign = local[axis] < 0f ? -1f : 1f;
            localNormal = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
            depth = sphereRadius + room[axis];
        }
        normal = Vector3.Transform(localNormal, transform.rotation);
        return true;
    }

    /// <summary>The point in the box's frame: its centre at the origin, its axes, world units.</summary>
    private Vector3 ToBox(Vector3 world, out Vector3 half)
    {
        half = Vector3.Abs(size * transform.lossyScale) * 0.5f;
        return Vector3.Transform(world - transform.TransformPoint(center), Quaternion.Conjugate(transform.rotation));
    }
}
