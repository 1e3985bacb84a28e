using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the drawn fish near level: its skeleton leans up or down by at most <see cref="maxPitch"/>, whichever way the body is heading.</summary>
/// <remarks>
/// Sits on the skeleton's root bone. The movers steer the fish's body freely in three dimensions,
/// and a waypoint straight above or below would stand the fish on its tail; a betta rises and dives
/// at a slant. Only the pose is levelled: the body, its sensors and its physics keep their heading.
/// The bone turns about its own pivot, the head, so the mouth stays where the sensors expect it.
/// </remarks>
public sealed class LevelSwimPose : Component
{
    /// <summary>The steepest lean of the drawn fish, in degrees above or below the horizontal.</summary>
    public float maxPitch = 20f;

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        transform.rotation = Level(parent.rotation, maxPitch);
    }

    /// <summary>The heading <paramref name="body"/> has, with its climb or dive limited to <paramref name="maxPitchDegrees"/> and no roll.</summary>
    /// <remarks>A body within the limit keeps its rotation exactly.</remarks>
    public static Quaternion Level(Quaternion body, float maxPitchDegrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, body);
        float limit = Math.Clamp(maxPitchDegrees, 0f, 90f) * (MathF.PI / 180f);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        if (MathF.Abs(pitch) <= limit) return body;

        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Straight up or down: the back of a climbing fish, or its belly in a dive, shows which way it faces.
            var up = Vector3.Transform(Vector3.UnitY, body);
            flat = new Vector3(up.X, 0f, up.Z) * -MathF.Sign(forward.Y);
            if (flat.LengthSquared() < 1e-8f) flat = Vector3.UnitZ;
        }
        flat = Vector3.Normalize(flat);
        float lean = MathF.CopySign(limit, pitch);
        var heading = flat * MathF.Cos(lean) + Vector3.UnitY * MathF.Sin(lean);
        return Rotation.LookRotation(heading, Vector3.UnitY);
    }
}
