using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The window's pointer as a queue of events: every press and release counts, however short, at any frame rate.</summary>
/// <remarks>
/// Events come from the window library as they arrive. Where its callbacks cannot be hooked, they
/// are made once per frame from Raylib's button state instead, which loses a click whose press and
/// release fall between two frames; that is logged once.
/// </remarks>
public sealed class WindowPointer : IDisposable
{
    private static readonly int[] PolledButtons = [PointerEvent.LeftButton, PointerEvent.RightButton, PointerEvent.MiddleButton];

    private readonly GlfwPointerHooks? hooks;

    private WindowPointer(PointerEventQueue events, GlfwPointerHooks? hooks)
    {
        Events = events;
        this.hooks = hooks;
    }

    public PointerEventQueue Events { get; }

    /// <summary>Whether events come as they arrive rather than once per frame.</summary>
    public bool IsHooked => hooks != null;

    /// <summary>Starts taking the open window's pointer events.</summary>
    public static WindowPointer Open()
    {
        var events = new PointerEventQueue();
        var hooks = GlfwPointerHooks.TryInstall(events, out string reason);
        if (hooks == null) Log.Warning("POINTER: reading the buttons once per frame, so the quickest clicks may be lost: " + reason);
        return new WindowPointer(events, hooks);
    }

    /// <summary>Makes the events since the last frame this frame's <see cref="PointerEventQueue.Frame"/>; call once at the start of each frame.</summary>
    public void BeginFrame()
    {
        if (hooks == null) Poll();
        Events.BeginFrame();
    }

    public void Dispose() => hooks?.Dispose();

    private void Poll()
    {
        var p = Raylib.GetMousePosition();
        var at = new Vector2(p.X, p.Y);
        if (at != Events.Position) Events.Move(at);
        foreach (int button in PolledButtons)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)button);
            if (down && !Events.IsDown(button)) Events.Press(button);
            else if (!down && Events.IsDown(button)) Events.Release(button);
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) Events.Turn(new Vector2(wheel.X, wheel.Y));
    }
}
