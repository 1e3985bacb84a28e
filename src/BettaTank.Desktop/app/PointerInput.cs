using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Feeds the scene each frame from the window: the pointer's events to the UI's event system (which hands what misses the UI on to finger 0 and the wheel), touch points to the fingers, keys to the UI.</summary>
/// <remarks>
/// Every press and release of the frame is fed in order, so a click that begins and ends between
/// two frames is still one click on a control, or one tap in the tank. Positions go to the scene in
/// framebuffer pixels with the origin at the bottom left. Raylib reports a pressed left button as
/// touch point 0 at the mouse position too; that copy is not fed again.
/// </remarks>
public sealed class PointerInput
{
    /// <summary>Touch points get finger numbers from here on, clear of the mouse's 0.</summary>
    private const int FirstTouchFinger = 1;

    /// <summary>Call once per frame, after the pointer's frame began and before the scene's frame.</summary>
    public void Feed(Scene scene, IReadOnlyList<PointerEvent> events)
    {
        var fingers = Fingers.Of(scene);
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // On a high-density display the framebuffer has more pixels than the window has points.
        var scale = new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
        float height = Raylib.GetRenderHeight();
        var ui = EventSystem.Of(scene);
        Feed(ui, events, scale, height);

        var mouse = Raylib.GetMousePosition();
        bool rayMouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            if (rayMouseDown && Vector2.DistanceSquared(at, mouse) < 0.25f) continue;
            fingers.FeedFinger(FirstTouchFinger + Raylib.GetTouchPointId(i), ToScene(at, scale, height), true);
        }
        FeedKeys(ui);
    }

    /// <summary>Feeds one frame's left-button, move and wheel events to the UI; <paramref name="scale"/> turns window points into framebuffer pixels.</summary>
    internal static void Feed(EventSystem ui, IReadOnlyList<PointerEvent> events, Vector2 scale, float framebufferHeight)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = ToScene(e.Position, scale, framebufferHeight);
            switch (e.Kind)
            {
                case PointerEventKind.Press when e.Button == PointerEvent.LeftButton:
                    ui.FeedPointer(new UiPointerEvent(UiPointerEventKind.Press, at));
                    break;
                case PointerEventKind.Release when e.Button == PointerEvent.LeftButton:
                    ui.FeedPointer(new UiPointerEvent(UiPointerEventKind.Release, at));
                    break;
                case PointerEventKind.Move:
                    ui.FeedPointer(new UiPointerEvent(UiPointerEventKind.Move, at));
                    break;
                case PointerEventKind.Wheel:
                    // The larger turn of the two, as a wheel or a two-finger swipe gives it.
                    float turn = MathF.Abs(e.Wheel.X) > MathF.Abs(e.Wheel.Y) ? e.Wheel.X : e.Wheel.Y;
                    if (turn != 0f) ui.FeedPointer(new UiPointerEvent(UiPointerEventKind.Wheel, at, turn));
                    break;
            }
        }
    }

    private static void FeedKeys(EventSystem ui)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // Raylib queues key presses, so a quick tap between two frames is not lost either.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Tab: ui.FeedKey(shift ? UiKey.BackTab : UiKey.Tab); break;
                case KeyboardKey.Up: ui.FeedKey(UiKey.Up); break;
                case KeyboardKey.Down: ui.FeedKey(UiKey.Down); break;
                case KeyboardKey.Left: ui.FeedKey(UiKey.Left); break;
                case KeyboardKey.Right: ui.FeedKey(UiKey.Right); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: ui.FeedKey(UiKey.Enter); break;
                case KeyboardKey.Space: ui.FeedKey(UiKey.Space); break;
                case KeyboardKey.Escape: ui.FeedKey(UiKey.Escape); break;
                case KeyboardKey.Backspace: ui.FeedKey(UiKey.Backspace); break;
                case KeyboardKey.F2: ui.FeedKey(UiKey.Settings); break;
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c > ' ' && c < 0xFFFF) ui.FeedKey(UiKey.Character, (char)c);
    }

    private static Vector2 ToScene(Vector2 windowPoint, Vector2 scale, float framebufferHeight) =>
        new(windowPoint.X * scale.X, framebufferHeight - windowPoint.Y * scale.Y);
}
