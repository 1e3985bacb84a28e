using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The shape of an object for contacts and sensors; it belongs to the rigid body on the same object, if any.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger never pushes or is pushed; sensors still see it.</summary>
    public bool isTrigger;

    /// <summary>Share of the speed into a contact that comes back out of it (0 stops, 1 bounces fully); a pair uses the larger.</summary>
    public float bounciness;

    /// <summary>The enabled rigid body on this object, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var body = GetComponent<Rigidbody>();
            return body is { isActiveAndEnabled: true } ? body : null;
        }
    }

    /// <summary>Distance from a world point to the shape's surface; 0 inside it.</summary>
    public abstract float DistanceTo(Vector3 point);

    /// <summary>
    /// How a sphere overlaps this shape: the normal points from the shape towards the sphere and
    /// moving the sphere by normal × depth separates them.
    /// </summary>
    internal abstract bool ContactWithSphere(Vector3 sphereCenter, float sphereRadius, out Vector3 normal, out float depth);

    protected internal override void OnEnable() => PhysicsWorld.Of(scene).Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(scene).Remove(this);

    /// <summary>The largest absolute scale of the object, so that a scaled sphere stays a sphere.</summary>
    internal float MaxScale
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }
}
