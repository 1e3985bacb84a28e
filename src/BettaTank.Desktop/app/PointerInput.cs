using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Feeds the scene's fingers each frame from the window's pointer events: the left mouse button as finger 0, touch points, the wheel.</summary>
/// <remarks>
/// Every press and release of the frame is fed in order, so a click that begins and ends between
/// two frames still touches down and lifts as a tap. Positions go to the scene in framebuffer
/// pixels with the origin at the bottom left. Raylib reports a pressed left button as touch point 0
/// at the mouse position too; that copy is not fed again.
/// </remarks>
public sealed class PointerInput
{
    /// <summary>Touch points get finger numbers from here on, clear of the mouse's 0.</summary>
    private const int FirstTouchFinger = 1;

    private bool mouseDown;
    private Vector2 pointerAt;

    /// <summary>Call once per frame, after the pointer's frame began and before the scene's frame.</summary>
    public void Feed(Scene scene, IReadOnlyList<PointerEvent> events)
    {
        var fingers = Fingers.Of(scene);
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // On a high-density display the framebuffer has more pixels than the window has points.
        var scale = new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
        float height = Raylib.GetRenderHeight();
        Feed(fingers, events, scale, height);

        var mouse = Raylib.GetMousePosition();
        bool rayMouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            if (rayMouseDown && Vector2.DistanceSquared(at, mouse) < 0.25f) continue;
            fingers.FeedFinger(FirstTouchFinger + Raylib.GetTouchPointId(i), ToScene(at, scale, height), true);
        }
    }

    /// <summary>Feeds finger 0 and the wheel from one frame's events; <paramref name="scale"/> turns window points into framebuffer pixels.</summary>
    internal void Feed(Fingers fingers, IReadOnlyList<PointerEvent> events, Vector2 scale, float framebufferHeight)
    {
        float wheel = 0f;
        bool fedAtLatest = false;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            pointerAt = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Press when e.Button == PointerEvent.LeftButton:
                    mouseDown = fedAtLatest = true;
                    fingers.FeedFinger(0, ToScene(pointerAt, scale, framebufferHeight), true);
                    break;
                // A release without its press (pressed before the window was ours) is no touch.
                case PointerEventKind.Release when e.Button == PointerEvent.LeftButton && mouseDown:
                    mouseDown = false;
                    fedAtLatest = true;
                    fingers.FeedFinger(0, ToScene(pointerAt, scale, framebufferHeight), false);
                    break;
                case PointerEventKind.Move:
                    fedAtLatest = false;
                    break;
                case PointerEventKind.Wheel:
                    // The larger turn of the two, as a wheel or a two-finger swipe gives it.
                    wheel += MathF.Abs(e.Wheel.X) > MathF.Abs(e.Wheel.Y) ? e.Wheel.X : e.Wheel.Y;
                    break;
            }
        }
        // A held finger is reported every frame, at its latest place.
        if (mouseDown && !fedAtLatest) fingers.FeedFinger(0, ToScene(pointerAt, scale, framebufferHeight), true);
        if (wheel != 0f) fingers.FeedWheel(wheel);
    }

    private static Vector2 ToScene(Vector2 windowPoint, Vector2 scale, float framebufferHeight) =>
        new(windowPoint.X * scale.X, framebufferHeight - windowPoint.Y * scale.Y);
}
