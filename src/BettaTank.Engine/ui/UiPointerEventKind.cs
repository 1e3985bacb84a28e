namespace BettaTank.Engine;

/// <summary>What happened to the pointer.</summary>
public enum UiPointerEventKind
{
    Move,
    Press,
    Release,
    Wheel,
}
