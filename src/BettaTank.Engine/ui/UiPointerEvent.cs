using System.Numerics;

namespace BettaTank.Engine;

/// <summary>One pointer event from the program: its kind, screen position (pixels, origin at the bottom left) and wheel turn.</summary>
public readonly record struct UiPointerEvent(UiPointerEventKind kind, Vector2 position, float wheel = 0f);
