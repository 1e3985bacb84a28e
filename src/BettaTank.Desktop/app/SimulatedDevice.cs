using System.Numerics;

namespace BettaTank.Desktop;

/// <summary>A phone in the hand, simulated from the pointer: where the pointer is over the window tilts the device, and a quick back-and-forth of the pointer shakes it.</summary>
/// <remarks>
/// <para>The device is held tilted back by <see cref="RestPitch"/>, the pose in which the parallax
/// leaves the view level at the default strength. The pointer's place tips it from there: towards
/// the top of the window further back, towards a side rolled that way, so the view turns a little
/// towards the pointer. The pose eases to where the pointer is, so a jump of the pointer glides.
/// With the pointer outside the window, or the window without focus for
/// <see cref="UnfocusedRest"/> seconds, the device goes back to its rest pose.</para>
/// <para>The reading is gravity in the device's axes, one g long, as an accelerometer reports it at
/// rest (x right, y up the screen, z out of it), plus a jolt of <see cref="ShakeJolt"/> g in the
/// frame of a shake.</para>
/// </remarks>
public sealed class SimulatedDevice
{
    /// <summary>Degrees the device leans back from upright at rest.</summary>
    public static readonly float RestPitch = MathF.Acos(20f / 27f) * 180f / MathF.PI;

    /// <summary>Degrees the device leans further back (pointer at the top) or less (at the bottom).</summary>
    public float pitchSwing = 9.5f;

    /// <summary>Degrees the device rolls with the pointer at a side.</summary>
    public float rollSwing = 8.5f;

    /// <summary>Seconds in which the pose closes most of the way to where the pointer puts it.</summary>
    public float easeTime = 0.25f;

    /// <summary>Seconds without focus after which the device rests.</summary>
    public float UnfocusedRest = 3f;

    /// <summary>Acceleration, in g, added in the frame of a shake.</summary>
    public float ShakeJolt = 3f;

    /// <summary>Least length of each stroke of a shake, in window widths, and the longest it may take.</summary>
    public float strokeLength = 0.12f;
    public float strokeTime = 0.3f;

    private Vector2 pose; // pitch and roll swing, each −1..1
    private float unfocused;
    private float now;
    private bool hadPointer;
    private float lastX;
    private float lastTime;
    private int strokeDir;
    private float strokeFrom;
    private float strokeStart;
    private bool backStroke;

    /// <summary>Whether the last update shook the device.</summary>
    public bool Shaken { get; private set; }

    /// <summary>The pose as a fraction of the swing: x the roll, y the pitch beyond rest.</summary>
    public Vector2 Pose => pose;

    /// <summary>Advances <paramref name="dt"/> seconds and gives the acceleration.</summary>
    /// <param name="pointer">Where the pointer is over the window, −1..1 from the centre with y up; null when it is outside.</param>
    /// <param name="focused">Whether the window has focus.</param>
    /// <param name="shakeKey">Whether the shake key went down in this frame.</param>
    /// <param name="pressed">Whether a pointer button is held: a drag is no shake, so its strokes do not count.</param>
    public Vector3 Update(float dt, Vector2? pointer, bool focused, bool shakeKey, bool pressed = false)
    {
        now += dt;
        unfocused = focused ? 0f : unfocused + dt;
        bool resting = pointer == null || unfocused > UnfocusedRest;
        var goal = resting ? Vector2.Zero : Vector2.Clamp(pointer!.Value, -Vector2.One, Vector2.One);
        float blend = easeTime <= 0f ? 1f : 1f - MathF.Exp(-dt * 3f / easeTime);
        pose = Vector2.Lerp(pose, goal, blend);

        Shaken = shakeKey | (pointer is { } p && !pressed && Stroke(p.X * 0.5f));
        hadPointer = pointer != null && !pressed;

        float pitch = (RestPitch + pose.Y * pitchSwing) * MathF.PI / 180f;
        float roll = pose.X * rollSwing * MathF.PI / 180f;
        var gravity = new Vector3(MathF.Sin(roll), -MathF.Cos(pitch) * MathF.Cos(roll), -MathF.Sin(pitch) * MathF.Cos(roll));
        return Shaken ? gravity + new Vector3(ShakeJolt, 0f, 0f) : gravity;
    }

    // A shake is two strokes of the pointer in opposite directions, each long enough and quick enough.
    private bool Stroke(float x)
    {
        if (!hadPointer)
        {
            lastX = x;
            lastTime = now;
            strokeDir = 0;
            backStroke = false;
            return false;
        }
        float dx = x - lastX;
        int dir = Math.Sign(dx);
        if (dir != 0 && dir != strokeDir)
        {
            bool quick = now - strokeStart <= strokeTime;
            backStroke = strokeDir != 0 && quick && MathF.Abs(lastX - strokeFrom) >= strokeLength;
            strokeDir = dir;
            strokeFrom = lastX;
            strokeStart = lastTime;
        }
        lastX = x;
        lastTime = now;
        if (!backStroke || strokeDir == 0) return false;
        if (now - strokeStart > strokeTime)
        {
            backStroke = false;
            return false;
        }
        if (MathF.Abs(x - strokeFrom) < strokeLength) return false;
        backStroke = false;
        strokeDir = 0;
        return true;
    }
}
