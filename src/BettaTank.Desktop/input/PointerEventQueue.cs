using System.Numerics;

namespace BettaTank.Desktop;

/// <summary>The pointer's events in the order they happened, handed out one frame's worth at a time.</summary>
/// <remarks>
/// The window adds events as it receives them, which can be many between two frames; at the start
/// of a frame <see cref="BeginFrame"/> makes everything received since the last one that frame's
/// <see cref="Frame"/>, which every reader of the frame (fingers, interface) sees alike. Moves in a
/// row are kept as the last one only: readers want where the pointer is when something happens.
/// </remarks>
public sealed class PointerEventQueue
{
    /// <summary>Events kept between two frames at most; a window that is not read for long drops the rest.</summary>
    public const int Capacity = 1024;

    private List<PointerEvent> pending = new(64);
    private List<PointerEvent> frame = new(64);
    private int buttonsDown;

    /// <summary>This frame's events, oldest first.</summary>
    public IReadOnlyList<PointerEvent> Frame => frame;

    /// <summary>The pointer's last known place, in window points.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether <paramref name="button"/> is down after the last event received.</summary>
    public bool IsDown(int button) => (buttonsDown & Bit(button)) != 0;

    public void Press(int button) => Add(new PointerEvent(PointerEventKind.Press, Position, button), button, true);

    public void Release(int button) => Add(new PointerEvent(PointerEventKind.Release, Position, button), button, false);

    public void Move(Vector2 position)
    {
        Position = position;
        var e = new PointerEvent(PointerEventKind.Move, position);
        if (pending.Count > 0 && pending[^1].Kind == PointerEventKind.Move) pending[^1] = e;
        else if (pending.Count < Capacity) pending.Add(e);
    }

    public void Turn(Vector2 wheel)
    {
        if (pending.Count < Capacity) pending.Add(new PointerEvent(PointerEventKind.Wheel, Position, Wheel: wheel));
    }

    /// <summary>Makes the events received since the last call this frame's.</summary>
    public void BeginFrame()
    {
        (frame, pending) = (pending, frame);
        pending.Clear();
    }

    private void Add(PointerEvent e, int button, bool down)
    {
        // A press or release already reported (a window that repeats one) changes nothing.
        if (IsDown(button) == down) return;
        buttonsDown = down ? buttonsDown | Bit(button) : buttonsDown & ~Bit(button);
        if (pending.Count < Capacity) pending.Add(e);
    }

    private static int Bit(int button) => button is >= 0 and < 31 ? 1 << button : 0;
}
