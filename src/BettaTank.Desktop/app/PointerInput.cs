using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Feeds the scene's fingers from the window each frame: the left mouse button as finger 0, touch points, the wheel.</summary>
/// <remarks>
/// Positions go to the scene in framebuffer pixels with the origin at the bottom left. Raylib
/// reports a pressed left button as touch point 0 at the mouse position too; that copy is not fed
/// again.
/// </remarks>
public sealed class PointerInput
{
    /// <summary>Touch points get finger numbers from here on, clear of the mouse's 0.</summary>
    private const int FirstTouchFinger = 1;

    private bool mouseWasDown;

    /// <summary>Call once per frame, before the scene's frame.</summary>
    public void Feed(Scene scene)
    {
        var fingers = Fingers.Of(scene);
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // On a high-density display the framebuffer has more pixels than the window has points.
        var scale = new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
        float height = Raylib.GetRenderHeight();

        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown || mouseWasDown) fingers.FeedFinger(0, ToScene(mouse, scale, height), mouseDown);
        mouseWasDown = mouseDown;

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            if (mouseDown && Vector2.DistanceSquared(at, mouse) < 0.25f) continue;
            fingers.FeedFinger(FirstTouchFinger + Raylib.GetTouchPointId(i), ToScene(at, scale, height), true);
        }

        fingers.FeedWheel(Raylib.GetMouseWheelMove());
    }

    private static Vector2 ToScene(Vector2 windowPoint, Vector2 scale, float framebufferHeight) =>
        new(windowPoint.X * scale.X, framebufferHeight - windowPoint.Y * scale.Y);
}
