using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A vertical scroll view: its object is the viewport, <see cref="content"/> moves inside it by drag and by the wheel.</summary>
/// <remarks>The content is anchored to the viewport's top; its offset stays between 0 and the height it exceeds the viewport by.</remarks>
public sealed class ScrollRect : Component, IPointerHandler
{
    public RectTransform? content;

    /// <summary>Makes <paramref name="view"/> a clipped scroll view over a vertical list, and returns the list to fill.</summary>
    /// <remarks>The view takes the pointer everywhere inside it (a clear image), so a drag between rows still scrolls.</remarks>
    public static VerticalLayout AddVerticalList(SceneObject view, Action<VerticalLayout>? configure = null)
    {
        view.AddComponent<UiImage>(i => i.color = Color.Clear);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var list = view.scene.CreateObject("content", view).AddComponent<RectTransform>();
        list.anchorMin = new Vector2(0f, 1f);
        list.anchorMax = Vector2.One;
        list.pivot = new Vector2(0.5f, 1f);
        list.sizeDelta = Vector2.Zero;
        scroll.content = list;
        return list.gameObject.AddComponent<VerticalLayout>(l =>
        {
            l.fitHeight = true;
            configure?.Invoke(l);
        });
    }

    /// <summary>Canvas units per notch of the wheel.</summary>
    public float scrollSensitivity = 60f;

    bool IPointerHandler.TakesDrag => true;

    /// <summary>How far the content is scrolled down, in canvas units.</summary>
    public float offset => content?.anchoredPosition.Y ?? 0f;

    /// <summary>The largest offset: how much taller the content is than the viewport.</summary>
    public float maxOffset
    {
        get
        {
            var view = GetComponent<RectTransform>();
            if (content == null || view == null) return 0f;
            return MathF.Max(0f, content.rect.height - view.rect.height);
        }
    }

    public void SetOffset(float y)
    {
        if (content == null) return;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(y, 0f, maxOffset));
    }

    /// <summary>Scrolls the least that brings <paramref name="r"/> (canvas units) inside the viewport.</summary>
    public void Reveal(UiRect r)
    {
        var view = GetComponent<RectTransform>();
        if (view == null) return;
        var v = view.rect;
        if (r.yMax > v.yMax) SetOffset(offset - (r.yMax - v.yMax) - 8f);
        else if (r.y < v.y) SetOffset(offset + (v.y - r.y) + 8f);
    }

    // Content follows the finger: dragging up (y grows) scrolls further down the list.
    void IPointerHandler.OnDrag(PointerEventData e) => SetOffset(offset + e.delta.Y / Scale(e));

    bool IPointerHandler.OnScroll(PointerEventData e)
    {
        if (maxOffset <= 0f) return false;
        SetOffset(offset - e.scrollDelta * scrollSensitivity);
        return true;
    }

    private static float Scale(PointerEventData e) => e.canvas?.scaleFactor ?? 1f;
}
