using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The desktop's device sensors: no gyroscope, and an accelerometer simulated from the pointer over the window; F9 shakes the device.</summary>
/// <remarks>
/// The pointer counts once it has moved over the window: a window that opens or uncovers under a
/// still pointer learns that the pointer is inside before it learns where, and a still pointer
/// the user is not touching should leave the view at rest anyway.
/// </remarks>
public sealed class DeviceMotionInput : IDeviceSensorSource
{
    private readonly SimulatedDevice device = new();
    private bool moved;
    private Vector2? entered;

    public void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer)
    {
        gyroscope.isSupported = false;
        accelerometer.isSupported = true;
        Vector2? pointer = null;
        bool inside = Raylib.IsCursorOnScreen();
        var at = Raylib.GetMousePosition();
        // The first place reported after entering may be stale; only a move away from it counts.
        entered = inside ? entered ?? at : null;
        moved = inside && (moved || at != entered);
        if (moved)
        {
            float w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
            pointer = new Vector2(at.X / w * 2f - 1f, 1f - at.Y / h * 2f);
        }
        accelerometer.acceleration = device.Update(scene.time.unscaledDeltaTime, pointer, Raylib.IsWindowFocused(), Raylib.IsKeyPressed(KeyboardKey.F9));
    }
}
