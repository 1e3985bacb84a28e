using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Where a UI element sits inside its parent's rectangle: anchors, pivot and offsets, in canvas units with y up.</summary>
/// <remarks>
/// The anchors are shares of the parent rectangle (0 its left or bottom edge, 1 its right or top
/// edge). With both anchors of an axis equal the element has a fixed size on that axis
/// (<see cref="sizeDelta"/>) and sits at <see cref="anchoredPosition"/> from the anchor; with them
/// apart it stretches, and the offsets say how far its edges stand in from the anchor lines.
/// Every change marks the canvas for a new layout; the canvas computes <see cref="rect"/>.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }

    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }

    /// <summary>The point of the element's own rectangle that <see cref="anchoredPosition"/> places: (0, 0) its bottom left.</summary>
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }

    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var d = value - offsetMin;
            sizeDelta = sizeDeltaValue - d;
            anchoredPosition = anchoredPositionValue + d * (Vector2.One - pivotValue);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var d = value - offsetMax;
            sizeDelta = sizeDeltaValue + d;
            anchoredPosition = anchoredPositionValue + d * pivotValue;
        }
    }

    private float maxHeightValue;

    /// <summary>The tallest a stretched element may get, in canvas units; 0 for no limit. A taller one shrinks toward its pivot.</summary>
    public float maxHeight { get => maxHeightValue; set { if (maxHeightValue != value) { maxHeightValue = value; MarkLayoutDirty(); } } }

    /// <summary>The element's rectangle on the canvas, from the last layout.</summary>
    public UiRect rect { get; private set; }

    /// <summary>The pivot's place on the canvas, from the last layout: the origin of the element's local space.</summary>
    public Vector2 pivotPosition => new(rect.x + rect.width * pivotValue.X, rect.y + rect.height * pivotValue.Y);

    /// <summary>The canvas that draws this element, or null outside any canvas.</summary>
    public Canvas? canvas => Canvas.Above(gameObject);

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(inset);
        offsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>Computes <see cref="rect"/> inside the parent's rectangle.</summary>
    internal void Layout(UiRect parent)
    {
        float ax0 = parent.x + parent.width * anchorMinValue.X, ay0 = parent.y + parent.height * anchorMinValue.Y;
        float ax1 = parent.x + parent.width * anchorMaxValue.X, ay1 = parent.y + parent.height * anchorMaxValue.Y;
        float w = ax1 - ax0 + sizeDeltaValue.X, h = ay1 - ay0 + sizeDeltaValue.Y;
        if (maxHeightValue > 0f && h > maxHeightValue) h = maxHeightValue;
        float px = ax0 + (ax1 - ax0) * pivotValue.X + anchoredPositionValue.X;
        float py = ay0 + (ay1 - ay0) * pivotValue.Y + anchoredPositionValue.Y;
        rect = new UiRect(px - w * pivotValue.X, py - h * pivotValue.Y, w, h);
    }

    /// <summary>Sets the rectangle directly, for layouts that place their children themselves.</summary>
    internal void Place(UiRect r) => rect = r;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
    }

    internal void MarkLayoutDirty()
    {
        if (gameObject != null) canvas?.MarkDirty();
    }

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();
}
