using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A force that the particle systems listing it apply to their particles: a pull toward the field and a steady push.</summary>
/// <remarks>
/// Within <see cref="range"/> of the field's position both parts act at full strength; beyond it
/// they fall off with the square of the distance, so a field shapes its neighbourhood without a
/// hard edge. A hidden field or a disabled one does nothing.
/// </remarks>
public sealed class ParticleForceField : Component
{
    /// <summary>Acceleration toward the field's position, in world units per second squared; negative pushes away.</summary>
    public float gravity;

    /// <summary>Steady acceleration in world space, in world units per second squared.</summary>
    public Vector3 direction;

    /// <summary>Distance in world units up to which the field acts at full strength.</summary>
    public float range = 5f;

    /// <summary>The world acceleration the field gives a particle at <paramref name="worldPosition"/>.</summary>
    public Vector3 AccelerationAt(Vector3 worldPosition) =>
        AccelerationAt(transform.position, gravity, direction, range, worldPosition);

    internal static Vector3 AccelerationAt(Vector3 center, float gravity, Vector3 direction, float range, Vector3 p)
    {
        var toCenter = center - p;
        float distSq = toCenter.LengthSquared();
        float dist = MathF.Sqrt(distSq);
        float falloff = dist <= range ? 1f : range > 0f ? range * range / distSq : 0f;
        var pull = dist > 1e-5f ? toCenter * (gravity / dist) : Vector3.Zero;
        return (pull + direction) * falloff;
    }
}
