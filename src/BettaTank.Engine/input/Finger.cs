using System.Numerics;

namespace BettaTank.Engine;

/// <summary>One finger on the screen: where it is, was and started, how long it has touched, and its projection into the world.</summary>
/// <remarks>
/// Screen positions are in pixels with the origin at the bottom left. The object is reused for a
/// later touch once this one lifts: keep its values, not the finger itself.
/// </remarks>
public sealed class Finger
{
    internal Finger(Fingers owner) => this.owner = owner;

    internal Fingers owner { get; }

    internal bool fed;
    internal bool isNew;
    internal bool lifting;
    internal Vector2 pending;
    internal float travel;

    /// <summary>The program's number for this touch point (0 for the left mouse button).</summary>
    public int index { get; private set; }

    /// <summary>True from the finger-down event until the finger-up event has run.</summary>
    public bool isDown { get; private set; }

    /// <summary>Whether the finger lifted as a tap: a short touch that stayed near its start. Set before the finger-up event.</summary>
    public bool isTap { get; private set; }

    public Vector2 screenPosition { get; private set; }

    /// <summary>The screen position of the previous frame; on the first frame, the start.</summary>
    public Vector2 lastScreenPosition { get; private set; }

    public Vector2 startScreenPosition { get; private set; }

    /// <summary>Seconds of unscaled time since the finger touched.</summary>
    public float age { get; private set; }

    public Vector2 screenDelta => screenPosition - lastScreenPosition;

    public Vector2 swipeScreenDelta => screenPosition - startScreenPosition;

    /// <summary>The world point under the finger, <paramref name="depth"/> units along the camera's viewing axis.</summary>
    public Vector3 GetWorldPosition(float depth, Camera camera) => Project(camera, screenPosition, depth);

    /// <summary>The same as <see cref="GetWorldPosition"/> for the previous frame's screen position.</summary>
    public Vector3 GetLastWorldPosition(float depth, Camera camera) => Project(camera, lastScreenPosition, depth);

    /// <summary>Projects with the scene's main camera; without one, logs a warning once and gives no point.</summary>
    public bool TryGetWorldPosition(float depth, out Vector3 world) => TryProject(screenPosition, depth, out world);

    public bool TryGetLastWorldPosition(float depth, out Vector3 world) => TryProject(lastScreenPosition, depth, out world);

    public override string ToString() => $"finger {index} at {screenPosition}";

    internal void Begin(int id, Vector2 at)
    {
        index = id;
        screenPosition = lastScreenPosition = startScreenPosition = pending = at;
        age = travel = 0f;
        isDown = true;
        isTap = lifting = false;
        isNew = fed = true;
    }

    internal void Advance(float dt)
    {
        lastScreenPosition = screenPosition;
        screenPosition = pending;
        age += dt;
        travel = MathF.Max(travel, Vector2.Distance(pending, startScreenPosition));
    }

    internal void End(bool tap)
    {
        isTap = tap;
        isDown = false;
    }

    private Vector3 Project(Camera camera, Vector2 screen, float depth)
    {
        var s = Screen.Of(owner.scene);
        return camera.ScreenToWorldPoint(screen, depth, new Vector2(s.width, s.height));
    }

    private bool TryProject(Vector2 screen, float depth, out Vector3 world)
    {
        var camera = Camera.Main(owner.scene);
        if (camera == null)
        {
            owner.ReportNoCamera();
            world = default;
            return false;
        }
        world = Project(camera, screen, depth);
        return true;
    }
}
