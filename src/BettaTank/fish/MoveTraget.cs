using System.Globalization;
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Moves its object under the finger at a fixed depth, bent back towards the sides and the top, and parks it at (0, 6, 0) when a finger lifts.</summary>
public sealed class MoveTraget : Component
{
    /// <summary>Kept for the scene's wiring; this component does not read it.</summary>
    public AplicationSettings S = new();

    /// <summary>Where the finger's ray is cut, along the camera's viewing axis.</summary>
    private const float Depth = 5.6f;

    private static readonly Vector3 Parked = new(0f, 6f, 0f);

    private Action<Finger>? update;
    private Action<Finger>? up;

    protected override void OnEnable()
    {
        update ??= HandleFingerUpdate;
        up ??= HandleFingerUp;
        var fingers = Fingers.Of(scene);
        fingers.FingerUpdate += update;
        fingers.FingerUp += up;
    }

    protected override void OnDisable()
    {
        var fingers = Fingers.Of(scene);
        fingers.FingerUpdate -= update;
        fingers.FingerUp -= up;
    }

    public void HandleFingerDown(Finger finger) { }

    public void HandleFingerTap(Finger finger) { }

    public void HandleFingerSwipe(Finger finger) { }

    public void HandleFingerUpdate(Finger finger)
    {
        if (!finger.TryGetWorldPosition(Depth, out var w)) return;
        transform.position = new Vector3(w.X, w.Y, w.Z + MathF.Abs(w.X) + (w.Y - 3f) * 0.3f);
    }

    public void HandleFingerUp(Finger finger) => transform.position = Parked;

    /// <summary>Writes the gesture's measures to the log: finger count, pinch, twist and screen movement.</summary>
    public void HandleGesture(IReadOnlyList<Finger> fingers)
    {
        var delta = Gesture.GetScreenDelta(fingers);
        Log.Info("Gesture with " + fingers.Count.ToString(CultureInfo.CurrentCulture) + " finger(s)");
        Log.Info("    pinch scale: " + Gesture.GetPinchScale(fingers, 0f).ToString(CultureInfo.CurrentCulture));
        Log.Info("    twist degrees: " + Gesture.GetTwistDegrees(fingers).ToString(CultureInfo.CurrentCulture));
        Log.Info("    twist radians: " + Gesture.GetTwistRadians(fingers).ToString(CultureInfo.CurrentCulture));
        Log.Info("    screen delta: " + string.Format(CultureInfo.InvariantCulture, "({0}, {1})",
            delta.X.ToString("F2", CultureInfo.InvariantCulture), delta.Y.ToString("F2", CultureInfo.InvariantCulture)));
    }
}
