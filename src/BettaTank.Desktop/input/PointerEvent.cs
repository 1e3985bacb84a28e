using System.Numerics;

namespace BettaTank.Desktop;

/// <summary>One thing the pointer did, as the window reported it: a button pressed or released, a move, a turn of the wheel.</summary>
/// <param name="Position">Where the pointer was, in window points with the origin at the top left.</param>
/// <param name="Button">The button of a press or release: 0 left, 1 right, 2 middle.</param>
/// <param name="Wheel">The wheel's turn of a wheel event: x sideways, y away from the user.</param>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, int Button = 0, Vector2 Wheel = default)
{
    public const int LeftButton = 0;
    public const int RightButton = 1;
    public const int MiddleButton = 2;
}
