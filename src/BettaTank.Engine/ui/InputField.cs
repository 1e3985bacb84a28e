/*
 * Keeps the edited string apart from its display, with one flag for whether editing is on. A click
 * or submit starts editing and selects the field; keys then change the string through the text
 * property, which redraws and notifies. Enter, Escape, Tab, lost focus and disabling all finish
 * through End.
 */
namespace BettaTank.Engine;

/// <summary>A one-line text field: focused by a click, typed into, finished by Enter or by leaving it.</summary>
public sealed class InputField : Selectable
{
    private string textValue = "";
    private bool editing;

    public UiText? textComponent;

    /// <summary>
    /// Checked only for typed characters, so text set from code may be longer. At 32, a character
    /// typed at length 31 is added, one at length 32 is not.
    /// </summary>
    public int characterLimit = 32;

    public event Action<string>? onValueChanged;

    /// <summary>Reports the text when editing ends: Enter, or the focus moving away.</summary>
    public event Action<string>? onEndEdit;

    public string text
    {
        get => textValue;
        set
        {
            if (textValue == value) return;
            textValue = value;
            Show();
            onValueChanged?.Invoke(value);
        }
    }

    public bool isFocused => editing;

    public void SetTextWithoutNotify(string value)
    {
        textValue = value;
        Show();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Begin();
    }

    public override void OnSubmit()
    {
        if (editing) End();
        else if (IsInteractable) Begin();
    }

    internal protected override bool OnKey(UiKey key, char character)
    {
        if (!editing) return base.OnKey(key, character);
        switch (key)
        {
            case UiKey.Character when textValue.Length < characterLimit && !char.IsControl(character):
                text = textValue + character;
                return true;
            case UiKey.Backspace when textValue.Length > 0:
                text = textValue[..^1];
                return true;
            case UiKey.Enter:
            case UiKey.Escape:
                End();
                return true;
            // Ends editing but reports the key as unused, leaving it to the caller.
            case UiKey.Tab or UiKey.BackTab:
                End();
                return false;
            // Refused characters and Backspace on empty text land here and count as used.
            default:
                return key is not (UiKey.Up or UiKey.Down);
        }
    }

    private void Begin()
    {
        editing = true;
        events.Select(this);
        Show();
    }

    private void End()
    {
        if (!editing) return;
        // Cleared before the event, so a handler that causes another End gets no second report.
        editing = false;
        Show();
        onEndEdit?.Invoke(textValue);
    }

    internal override void OnFocusChanged()
    {
        base.OnFocusChanged();
        if (!hasFocus) End();
    }

    private void Show()
    {
        // The bar is added to the display only, not to textValue.
        if (textComponent != null) textComponent.text = editing ? textValue + "|" : textValue;
    }

    protected internal override void OnDisable()
    {
        End();
        base.OnDisable();
    }
}
