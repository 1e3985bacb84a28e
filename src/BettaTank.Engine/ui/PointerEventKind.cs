namespace BettaTank.Engine;

/// <summary>What happened to the pointer.</summary>
public enum PointerEventKind
{
    Move,
    Press,
    Release,
    Wheel,
}
