namespace BettaTank.Engine;

/// <summary>An on/off switch; a click or Enter and Space flip it and report the new state.</summary>
public sealed class Toggle : Selectable
{
    private bool isOnValue;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => isOnValue;
        set
        {
            if (isOnValue == value) return;
            isOnValue = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOnValue = value;

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) isOn = !isOn;
    }

    public override void OnSubmit()
    {
        if (IsInteractable) isOn = !isOn;
    }
}
