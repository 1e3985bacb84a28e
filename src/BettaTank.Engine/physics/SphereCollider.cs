using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A sphere around a local centre; the object's largest scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;

    public float radius = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius => MathF.Abs(radius) * MaxScale;

    public override float DistanceTo(Vector3 point) =>
        MathF.Max(0f, Vector3.Distance(point, worldCenter) - worldRadius);

    internal override bool ContactWithSphere(Vector3 sphereCenter, float sphereRadius, out Vector3 normal, out float depth)
    {
        var d = sphereCenter - worldCenter;
        float reach = sphereRadius + worldRadius;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        float length = MathF.Sqrt(lengthSquared);
        // Two centres on the same spot: any direction separates them; up is as good as another.
        normal = length > 1e-6f ? d / length : Vector3.UnitY;
        depth = reach - length;
        return true;
    }
}
