using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A horizontal slider between a minimum and a maximum, in whole numbers or floats, dragged by the pointer or stepped with Left and Right.</summary>
public sealed class Slider : Selectable, IPointerHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;

    /// <summary>Reports every change of the value, as a float.</summary>
    public event Action<float>? onValueChanged;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Centred on the value.</summary>
    public RectTransform? handleRect;

    /// <summary>The value grows from right to left, for tables that run from the best entry down.</summary>
    public bool reverse;

    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }

    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }

    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, true); } }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValueField > minValueField ? (valueField - minValueField) / (maxValueField - minValueField) : 0f;
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    bool IPointerHandler.TakesDrag => true;

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        // The fill runs from the left edge to the handle either way: reversed, the value only reads the other way.
        float t = reverse ? 1f - normalizedValue : normalizedValue;
        if (fillRect != null) fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    private void FromPointer(PointerEventData e)
    {
        if (!IsInteractable) return;
        var r = (fillRect != null ? fillRect.gameObject.parent?.GetComponent<RectTransform>() : null)?.rect ?? rectTransform.rect;
        if (r.width <= 0f) return;
        float share = (e.canvasPosition.X - r.x) / r.width;
        normalizedValue = reverse ? 1f - share : share;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        FromPointer(e);
    }

    void IPointerHandler.OnDrag(PointerEventData e) => FromPointer(e);

    internal protected override bool OnKey(UiKey key, char character)
    {
        if (key is not (UiKey.Left or UiKey.Right) || !IsInteractable) return false;
        float step = wholeNumbersField ? 1f : (maxValueField - minValueField) / 20f;
        value = valueField + ((key == UiKey.Right) != reverse ? step : -step);
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
