namespace BettaTank.Engine;

/// <summary>A vertical list: places the shown children top to bottom, each at its own height, across the full width.</summary>
/// <remarks>
/// A child's height is its <see cref="RectTransform.sizeDelta"/> y. With <see cref="fitHeight"/> the
/// object itself takes the height of its list, keeping its top edge, so a scroll view can measure it.
/// </remarks>
public sealed class VerticalLayout : Component
{
    public float spacing = 8f;
    public float paddingTop;
    public float paddingBottom;
    public float paddingLeft;
    public float paddingRight;
    public bool fitHeight;

    /// <summary>The list's height from the last layout, padding included.</summary>
    public float contentHeight { get; private set; }

    internal float Measure()
    {
        float h = paddingTop + paddingBottom;
        int shown = 0;
        for (int i = 0; i < gameObject.childCount; i++)
        {
            var child = gameObject.GetChild(i);
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            h += rt.sizeDelta.Y;
            shown++;
        }
        if (shown > 1) h += spacing * (shown - 1);
        contentHeight = h;
        return h;
    }

    internal void Arrange(UiRect own)
    {
        float top = own.yMax - paddingTop;
        float x = own.x + paddingLeft;
        float w = own.width - paddingLeft - paddingRight;
        for (int i = 0; i < gameObject.childCount; i++)
        {
            var child = gameObject.GetChild(i);
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            float h = rt.sizeDelta.Y;
            rt.Place(new UiRect(x, top - h, w, h));
            top -= h + spacing;
        }
    }

    protected internal override void OnEnable() => Canvas.Above(gameObject)?.MarkDirty();
}
