namespace BettaTank.Engine;

/// <summary>A control that reports a click (or Enter and Space while focused).</summary>
public sealed class Button : Selectable
{
    public event Action? onClick;

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) onClick?.Invoke();
    }

    public override void OnSubmit()
    {
        if (IsInteractable) onClick?.Invoke();
    }
}
