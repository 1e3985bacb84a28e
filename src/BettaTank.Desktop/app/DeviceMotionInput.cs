using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The desktop's device sensors: no gyroscope, and an accelerometer simulated from the pointer over the window; F9 shakes the device.</summary>
/// <remarks>
/// The pointer counts once it moves over the window: a window that opens or uncovers under a still
/// pointer learns that the pointer is inside before it learns where (Raylib reports the top left
/// corner until then), and a pointer nobody moves should leave the view at rest, so that windows
/// opening over each other draw the same pictures.
/// </remarks>
public sealed class DeviceMotionInput : IDeviceSensorSource
{
    private readonly SimulatedDevice device = new();
    private Vector2? firstPlace;
    private bool moved;

    public void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer)
    {
        gyroscope.isSupported = false;
        accelerometer.isSupported = true;
        Vector2? pointer = null;
        bool inside = Raylib.IsCursorOnScreen();
        var at = Raylib.GetMousePosition();
        if (!inside)
        {
            firstPlace = null;
            moved = false;
        }
        else if (at != Vector2.Zero)
        {
            firstPlace ??= at;
            moved |= at != firstPlace;
        }
        if (moved)
        {
            float w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
            pointer = new Vector2(at.X / w * 2f - 1f, 1f - at.Y / h * 2f);
        }
        accelerometer.acceleration = device.Update(scene.time.unscaledDeltaTime, pointer, Raylib.IsWindowFocused(), Raylib.IsKeyPressed(KeyboardKey.F9),
            Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right));
    }
}
