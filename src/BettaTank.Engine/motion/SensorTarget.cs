using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Makes an object visible to range sensors as a point (or a ball of <see cref="radius"/>), with or without a collider.</summary>
public sealed class SensorTarget : Component
{
    public float radius;

    public float DistanceTo(Vector3 point) => MathF.Max(0f, Vector3.Distance(point, transform.position) - radius);

    protected internal override void OnEnable() => SensorSystem.Of(scene).Add(this);

    protected internal override void OnDisable() => SensorSystem.Of(scene).Remove(this);
}
