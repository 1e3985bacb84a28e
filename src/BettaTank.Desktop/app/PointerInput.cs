using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Feeds the scene from the window each frame: the left mouse button and the wheel to the UI's event system (which passes what misses the UI on to finger 0), touch points to the fingers, keys to the UI.</summary>
/// <remarks>
/// Positions go to the scene in framebuffer pixels with the origin at the bottom left. Raylib
/// reports a pressed left button as touch point 0 at the mouse position too; that copy is not fed
/// again.
/// </remarks>
public sealed class PointerInput
{
    /// <summary>Touch points get finger numbers from here on, clear of the mouse's 0.</summary>
    private const int FirstTouchFinger = 1;

    private Vector2 lastMouse = new(float.NaN);

    /// <summary>True when F2 was pressed in the last frame: the desktop's key for the settings.</summary>
    public bool settingsKey { get; private set; }

    /// <summary>Call once per frame, before the scene's frame.</summary>
    public void Feed(Scene scene)
    {
        var events = EventSystem.Of(scene);
        var fingers = Fingers.Of(scene);
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // On a high-density display the framebuffer has more pixels than the window has points.
        var scale = new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
        float height = Raylib.GetRenderHeight();

        var mouse = Raylib.GetMousePosition();
        var at = ToScene(mouse, scale, height);
        if (mouse != lastMouse) events.FeedPointer(new PointerEvent(PointerEventKind.Move, at));
        lastMouse = mouse;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.FeedPointer(new PointerEvent(PointerEventKind.Press, at));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) events.FeedPointer(new PointerEvent(PointerEventKind.Release, at));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) events.FeedPointer(new PointerEvent(PointerEventKind.Wheel, at, wheel));

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var touch = Raylib.GetTouchPosition(i);
            if (mouseDown && Vector2.DistanceSquared(touch, mouse) < 0.25f) continue;
            fingers.FeedFinger(FirstTouchFinger + Raylib.GetTouchPointId(i), ToScene(touch, scale, height), true);
        }

        FeedKeys(events);
    }

    private void FeedKeys(EventSystem events)
    {
        settingsKey = false;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Tab: events.FeedKey(shift ? UiKey.BackTab : UiKey.Tab); break;
                case KeyboardKey.Up: events.FeedKey(UiKey.Up); break;
                case KeyboardKey.Down: events.FeedKey(UiKey.Down); break;
                case KeyboardKey.Left: events.FeedKey(UiKey.Left); break;
                case KeyboardKey.Right: events.FeedKey(UiKey.Right); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: events.FeedKey(UiKey.Enter); break;
                case KeyboardKey.Space: events.FeedKey(UiKey.Space); break;
                case KeyboardKey.Escape: events.FeedKey(UiKey.Escape); break;
                case KeyboardKey.Backspace: events.FeedKey(UiKey.Backspace); break;
                case KeyboardKey.F2: settingsKey = true; break;
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c > ' ' && c < 0xFFFF) events.FeedKey(UiKey.Character, (char)c);
    }

    private static Vector2 ToScene(Vector2 windowPoint, Vector2 scale, float framebufferHeight) =>
        new(windowPoint.X * scale.X, framebufferHeight - windowPoint.Y * scale.Y);
}
