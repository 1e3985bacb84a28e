using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A camera placement that follows one object and looks at another; the scene's camera brain
/// moves the real camera to the live virtual camera, smoothly.</summary>
/// <remarks>
/// The body sits at the follow target plus <see cref="followOffset"/>, where the offset is turned
/// by the parent's rotation and by an orbit that the look axes drive, so tilting the parent or
/// moving the axes gives parallax. Without a follow target the virtual camera stays where its own
/// transform is; without a look-at target it keeps its own rotation.
/// </remarks>
public sealed class VirtualCamera : Component
{
    public Transform? follow;
    public Transform? lookAt;
    public readonly Lens lens = new();

    /// <summary>Where the body sits relative to the follow target, before the orbit turns it.</summary>
    public Vector3 followOffset = new(0f, 0f, -30f);

    /// <summary>Seconds the body takes to close most of the gap to its goal; 0 snaps.</summary>
    public float positionDamping = 0.6f;

    /// <summary>Seconds the aim takes to close most of the gap to its goal; 0 snaps.</summary>
    public float aimDamping = 0.3f;

    /// <summary>Names of the look axes that turn the orbit; empty names are not read.</summary>
    public string xAxisName = "Mouse X";
    public string yAxisName = "Mouse Y";

    /// <summary>Degrees of orbit per unit of axis value.</summary>
    public float axisGain = 1f;

    /// <summary>Degrees the aim may turn away from the follow target towards the look-at target, sideways (x) and up or down (y); 0 or less leaves that turn free.</summary>
    /// <remarks>Keeps a framing inside its set however far the look-at target strays.</remarks>
    public Vector2 aimLimit;

    /// <summary>The live camera is the enabled one with the highest priority.</summary>
    public int priority = 10;

    /// <summary>The pose and lens after the last update, as handed to the real camera.</summary>
    public Vector3 State_Position { get; private set; }
    public Quaternion State_Rotation { get; private set; } = Quaternion.Identity;

    private bool hasState;

    /// <summary>Forgets the smoothed pose, so the next update jumps straight to the goal.</summary>
    public void Snap() => hasState = false;

    protected internal override void OnEnable()
    {
        CameraBrain.Of(scene).Register(this);
        hasState = false;
    }

    protected internal override void OnDisable() => CameraBrain.Of(scene).Unregister(this);

    internal void UpdateState(float deltaTime, IInputAxisProvider? axes)
    {
        if (follow != null && follow.gameObject.IsDestroyed) follow = null;
        if (lookAt != null && lookAt.gameObject.IsDestroyed) lookAt = null;

        Vector3 goalPos = transform.position;
        if (follow != null)
        {
            float yaw = 0f, pitch = 0f;
            if (axes != null)
            {
                if (xAxisName.Length > 0) yaw = axes.GetInputAxis(xAxisName) * axisGain;
                if (yAxisName.Length > 0) pitch = -axes.GetInputAxis(yAxisName) * axisGain;
            }
            var parentRot = transform.parent?.rotation ?? Quaternion.Identity;
            var orbit = parentRot * Rotation.Euler(pitch, yaw, 0f);
            goalPos = follow.position + Vector3.Transform(followOffset, orbit);
        }

        var goalRot = transform.rotation;
        if (lookAt != null)
        {
            var from = hasState ? State_Position : goalPos;
            var dir = lookAt.position - from;
            if (follow != null) dir = LimitAim(dir, follow.position - from);
            if (dir.LengthSquared() > 1e-8f) goalRot = Rotation.LookRotation(dir, Vector3.UnitY);
        }

        if (!hasState || deltaTime <= 0f)
        {
            State_Position = hasState ? State_Position : goalPos;
            State_Rotation = hasState ? State_Rotation : goalRot;
            if (!hasState)
            {
                hasState = true;
                return;
            }
        }
        State_Position = Vector3.Lerp(State_Position, goalPos, Blend(positionDamping, deltaTime));
        State_Rotation = Quaternion.Slerp(State_Rotation, goalRot, Blend(aimDamping, deltaTime));
    }

    private Vector3 LimitAim(Vector3 dir, Vector3 centre)
    {
        if ((aimLimit.X <= 0f && aimLimit.Y <= 0f) || centre.LengthSquared() < 1e-8f || dir.LengthSquared() < 1e-8f) return dir;
        var frame = Rotation.LookRotation(centre, Vector3.UnitY);
        var local = Vector3.Transform(dir, Quaternion.Inverse(frame));
        float yaw = MathF.Atan2(local.X, local.Z);
        float pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
        if (aimLimit.X > 0f) yaw = Math.Clamp(yaw, -aimLimit.X * Rotation.Deg2Rad, aimLimit.X * Rotation.Deg2Rad);
        if (aimLimit.Y > 0f) pitch = Math.Clamp(pitch, -aimLimit.Y * Rotation.Deg2Rad, aimLimit.Y * Rotation.Deg2Rad);
        float flat = MathF.Cos(pitch);
        var limited = new Vector3(flat * MathF.Sin(yaw), MathF.Sin(pitch), flat * MathF.Cos(yaw));
        return Vector3.Transform(limited, frame);
    }

    // Exponential approach: the same feel at any frame rate.
    private static float Blend(float damping, float dt) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-dt * 3f / damping);
}
