using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Pulls its rigid body towards a destination object on a spring, in the physics step, and turns it to face its way.</summary>
/// <remarks>
/// The pull grows with how far the body is from its target distance to the destination
/// (<see cref="springForce"/> per unit), is damped by the body's own speed and never exceeds
/// <see cref="maxAcceleration"/>. Within <see cref="acceptedRange"/> of the target distance the
/// destination counts as reached and only the damping acts, so the body settles. A negative
/// target distance aims past the destination: the body swims through it rather than stopping.
/// </remarks>
public sealed class SteeringSeek : Component
{
    private SceneObject? destinationObject;
    private Rigidbody? found;

    /// <summary>The body to steer; when empty, the rigid body on the same object.</summary>
    public Rigidbody? body;

    /// <summary>Acceleration per unit of distance error.</summary>
    public float springForce = 1f;

    /// <summary>The largest acceleration the steering gives, in world units per second squared.</summary>
    public float maxAcceleration = 5f;

    /// <summary>The distance from the destination that the body seeks; may be negative.</summary>
    public float targetDistance;

    /// <summary>How far the distance may differ from the target distance for the destination to count as reached.</summary>
    public float acceptedRange = 0.1f;

    /// <summary>Share of critical damping: at 1 the body arrives without overshooting, at 0 the spring swings freely.</summary>
    public float damping = 1f;

    /// <summary>Turn rate towards the heading: the slerp fraction per second.</summary>
    public float turnRate = 5f;

    /// <summary>The point of the body, in its object's own space, that is brought to the destination; the body's centre by default.</summary>
    /// <remarks>
    /// A fish seeks with its mouth: steering its centre onto food would swim the food into its body.
    /// With a seek point the body faces its destination rather than the way it moves, so the point
    /// comes round to the destination even when that lies beside or behind it.
    /// </remarks>
    public Vector3 seekPoint;

    /// <summary>Whether the body turns to face the way it moves.</summary>
    public bool faceHeading = true;

    /// <summary>The object to seek; none when never set or when the object it held was destroyed.</summary>
    public SceneObject? destination
    {
        get => destinationObject is { IsDestroyed: false } d ? d : null;
        set => destinationObject = value;
    }

    /// <summary>Whether the distance to the destination was within the accepted range of the target distance at the last step.</summary>
    public bool isReached { get; private set; }

    protected internal override void FixedUpdate()
    {
        var rb = body;
        if (rb == null)
        {
            if (found == null || found.IsDestroyed) found = GetComponent<Rigidbody>();
            rb = found;
        }
        if (rb == null || !rb.isActiveAndEnabled) return;

        var dest = destination;
        var offset = Vector3.Zero;
        var toDestination = Vector3.Zero;
        if (dest == null)
        {
            isReached = false;
        }
        else
        {
            toDestination = dest.transform.position - rb.position;
            offset = seekPoint == Vector3.Zero ? toDestination : toDestination - (rb.transform.TransformPoint(seekPoint) - rb.transform.position);
            float distance = offset.Length();
            isReached = MathF.Abs(distance - targetDistance) <= acceptedRange;

            float stiffness = MathF.Max(springForce, 0f);
            var a = rb.velocity * (-2f * MathF.Sqrt(stiffness) * damping);
            if (!isReached && distance > 1e-6f)
            {
                // Aiming past the destination, the overshoot part of the pull fades within a unit
                // of it, so the body does not shake back and forth across the destination.
                float reach = targetDistance >= 0f ? distance : MathF.Max(distance, 1f);
                a += offset * (stiffness * (1f - targetDistance / reach));
            }
            float limit = MathF.Max(maxAcceleration, 0f);
            if (a.LengthSquared() > limit * limit) a = Vector3.Normalize(a) * limit;
            rb.AddForce(a, ForceMode.Acceleration);
        }

        if (!faceHeading) return;
        var heading = seekPoint != Vector3.Zero && dest != null ? toDestination
            : rb.velocity.LengthSquared() > 1e-6f ? rb.velocity : offset;
        if (heading.LengthSquared() < 1e-10f) return;
        var look = Rotation.LookRotation(heading, Vector3.UnitY);
        rb.MoveRotation(Rotation.Slerp(rb.rotation, look, time.deltaTime * turnRate));
    }
}
