namespace BettaTank.Engine;

/// <summary>A control that takes the pointer and the keyboard focus, and tints its graphic for its state.</summary>
public abstract class Selectable : Component, IPointerHandler
{
    private bool interactableValue = true;
    private bool hovered;
    private bool pressed;

    /// <summary>The graphic tinted for the control's state.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.96f, 1f, 1f);
    public Color pressedColor = new(0.78f, 0.84f, 0.9f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Shown while the control has the keyboard focus; hidden otherwise.</summary>
    public SceneObject? focusMarker;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) pressed = false;
            RefreshTint();
        }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable, enabled, and no canvas group above switched off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactableValue || !isActiveAndEnabled) return false;
            for (var o = gameObject; o != null; o = o.parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g is { enabled: true } && (!g.interactable || !g.blocksRaycasts)) return false;
            }
            return true;
        }
    }

    public bool isPressed => pressed;

    protected EventSystem events => EventSystem.Of(scene);

    protected bool hasFocus => events.selected == this;

    /// <summary>Enter or Space on the focused control.</summary>
    public virtual void OnSubmit() { }

    /// <summary>A key for the focused control; returns whether it used it.</summary>
    internal protected virtual bool OnKey(UiKey key, char character)
    {
        if (key is not (UiKey.Enter or UiKey.Space)) return false;
        OnSubmit();
        return true;
    }

    internal virtual void OnFocusChanged()
    {
        focusMarker?.SetActive(hasFocus && events.keyboardFocus);
        RefreshTint();
    }

    /// <summary>Scrolls the nearest scroll view above so that the control is seen.</summary>
    public void ScrollIntoView()
    {
        for (var o = gameObject.parent; o != null; o = o.parent)
        {
            if (o.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } scroll)
            {
                scroll.Reveal(rectTransform.rect);
                return;
            }
        }
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        pressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        RefreshTint();
    }

    public virtual void OnPointerClick(PointerEventData e) { }

    bool IPointerHandler.IsInteractable => IsInteractable;

    protected void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = !IsInteractable ? disabledColor
            : pressed ? pressedColor
            : hovered || hasFocus ? highlightedColor
            : normalColor;
    }

    protected internal override void OnEnable()
    {
        events.Register(this);
        focusMarker?.SetActive(false);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        events.Unregister(this);
        hovered = false;
        pressed = false;
        RefreshTint();
    }
}
