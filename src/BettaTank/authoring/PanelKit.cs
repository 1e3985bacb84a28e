/*
 * Builds screen elements in code, each a scene object with a RectTransform and the graphics or
 * control components it needs. Rect makes the bare child; Place, Rounded and Label then give it
 * position, background and text, and the larger builders combine these. A page is put together in
 * order: Card, then Row for each line, then a control put into the row, and Fit last, because it
 * adds up the heights of rows that already exist. Children are found again by name, such as
 * "label", so those names are part of the contract between the methods and their callers.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The settings panel's look and its building blocks: cards, rows, switches, sliders, dropdowns, buttons, in one type face and one set of colors.</summary>
public static class PanelKit
{
    public static readonly Color Ink = new(0.94f, 0.96f, 0.98f, 1f);
    public static readonly Color Muted = new(0.66f, 0.72f, 0.78f, 1f);
    public static readonly Color Accent = new(0.27f, 0.63f, 0.96f, 1f);
    public static readonly Color Danger = new(0.93f, 0.36f, 0.33f, 1f);
    public static readonly Color Sheet = new(0.055f, 0.075f, 0.1f, 0.96f);
    /// <summary>
    /// White at a low alpha lightens whatever lies behind it, so a chip drawn on a card shows
    /// brighter than the card itself.
    /// </summary>
    public static readonly Color CardColor = new(1f, 1f, 1f, 0.055f);
    public static readonly Color Chip = new(1f, 1f, 1f, 0.08f);
    public static readonly Color TrackOff = new(0.3f, 0.34f, 0.39f, 1f);

    public const float RowHeight = 52f;
    /// <summary>
    /// Taller than a plain row because it is split in halves: 38 units for the texts above and 38
    /// for the slider below.
    /// </summary>
    public const float SliderRowHeight = 76f;
    /// <summary>
    /// Used both by the layout in Card and by the sum in Fit; the two must agree or the last row
    /// would not end where the card does.
    /// </summary>
    public const float CardPadding = 6f;
    public const float Inset = 16f;
    public const float LabelSize = 17f;
    public const float SmallSize = 14f;

    /// <summary>A root object with a canvas over the tank, scaled so the screen's shorter side is 540 units; higher orders draw on top.</summary>
    public static SceneObject Overlay(Scene scene, string name, int sortingOrder, bool active = true)
    {
        var root = scene.CreateObject(name, active: active);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = new Vector2(540f, 540f);
            c.matchShorterSide = true;
            c.sortingOrder = sortingOrder;
        });
        return root;
    }

    /// <summary>
    /// Passing false for active creates the object hidden from the start, as the focus rings need.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, bool active = true) =>
        parent.scene.CreateObject(name, parent, active).AddComponent<RectTransform>();

    /// <summary>An element at a fixed size, placed by its anchor and pivot (both the same point of the parent).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the element's own size and not an addition
        // to the parent's. As the pivot is that same point, anchor (1, 0.5) with position (-16, 0)
        // puts the right edge 16 units inside the parent's right edge.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static ProceduralImage Rounded(SceneObject o, Color color, float radius)
    {
        // The image is left as a pointer target; callers whose shape is only decoration turn
        // raycastTarget off on the result.
        var image = o.AddComponent<ProceduralImage>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static UiText Label(SceneObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        // The text fills its parent, so callers narrow it afterwards through offsetMin and
        // offsetMax of its rectTransform.
        var t = Rect(parent, name).Stretch().gameObject.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded card that lists rows; call <see cref="Fit"/> after the rows are added.</summary>
    public static RectTransform Card(SceneObject page, string name)
    {
        var card = Rect(page, name);
        Rounded(card.gameObject, CardColor, 16f);
        card.gameObject.AddComponent<VerticalLayout>(l =>
        {
            // Fit adds no space between rows, so a spacing other than zero here would have to be
            // counted there too.
            l.spacing = 0f;
            l.paddingTop = l.paddingBottom = CardPadding;
        });
        return card;
    }

    /// <summary>Gives a card the height of its rows, so the page's list can place it.</summary>
    public static void Fit(RectTransform card)
    {
        // Two plain rows give 2 * 6 + 2 * 52 = 116. Rows added later are not counted until this
        // runs again.
        float h = 2f * CardPadding;
        for (int i = 0; i < card.gameObject.childCount; i++)
        {
            var child = card.gameObject.GetChild(i);
            // Hidden rows take no height. An active child must have a RectTransform, or this fails
            // on null.
            if (child.activeSelf) h += child.GetComponent<RectTransform>()!.sizeDelta.Y;
        }
        card.sizeDelta = new Vector2(0f, h);
    }

    /// <summary>A section title above a card.</summary>
    public static void Heading(SceneObject page, string text)
    {
        var row = Rect(page, "heading " + text);
        row.sizeDelta = new Vector2(0f, 26f);
        var t = Label(row.gameObject, "text", text.ToUpperInvariant(), 13f, Muted, TextAnchor.LowerLeft);
        t.rectTransform.offsetMin = new Vector2(Inset, 2f);
    }

    /// <summary>A row of a card with its label on the left; the control goes on the right.</summary>
    public static RectTransform Row(RectTransform card, string label, float height = RowHeight)
    {
        var row = Rect(card.gameObject, "row " + label);
        row.sizeDelta = new Vector2(0f, height);
        // The name "label" is looked up again by SliderIn and by the settings pages, so it can't
        // be changed here alone.
        var text = Label(row.gameObject, "label", label, LabelSize, Ink);
        text.rectTransform.offsetMin = new Vector2(Inset, 0f);
        // Keeps 120 units free at the right; a switch with its inset takes 54 + 16 = 70 of them.
        text.rectTransform.offsetMax = new Vector2(-120f, 0f);
        return row;
    }

    /// <summary>A pill switch at the right of a row; the knob slides and the track lights on the triggers "On" and "Off".</summary>
    public static Toggle Switch(RectTransform row)
    {
        var rt = Place(Rect(row.gameObject, "switch"), new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(54f, 32f));
        var track = Rounded(rt.gameObject, TrackOff, 16f);
        // The knob's centre rests 11 units either side of the middle. With a half track of 27 and
        // a knob radius of 13, that leaves 27 - 11 - 13 = 3 units of track beyond it, the same
        // margin as above and below.
        var knobRect = Place(Rect(rt.gameObject, "knob"), new Vector2(0.5f, 0.5f), new Vector2(-11f, 0f), new Vector2(26f, 26f));
        var knob = knobRect.gameObject.AddComponent<CircleGraphic>();
        knob.Configure(detail: 40);
        var toggle = rt.gameObject.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = knob;
            t.highlightedColor = new Color(0.9f, 0.95f, 1f, 1f);
            t.focusMarker = FocusRing(rt, 20f);
        });
        var animator = rt.gameObject.AddComponent<Animator>();
        // Both clips capture this one variable, so whichever clip starts records the knob's place
        // at that moment, even in the middle of the other's slide.
        float from = -11f;
        animator.AddClip("On", 0.16f, k => Slide(knobRect, track, ref from, 11f, k, Accent));
        animator.AddClip("Off", 0.16f, k => Slide(knobRect, track, ref from, -11f, k, TrackOff));
        return toggle;
    }

    private static void Slide(RectTransform knob, ProceduralImage track, ref float from, float to, float k, Color color)
    {
        // Relies on a clip's first step arriving with k at zero; that step fixes the starting
        // point for the rest. A slide back to -11 that begins with the knob at 0 is at -5.5 when k
        // is 0.5, without a jump.
        if (k <= 0f) from = knob.anchoredPosition.X;
        knob.anchoredPosition = new Vector2(from + (to - from) * k, 0f);
        // Blends from the track's present color and not from a remembered one, so the color runs
        // ahead of the knob, yet it is exact at k = 1.
        track.color = Color.Lerp(track.color, color, k);
    }

    /// <summary>A ring around a control, shown while it has the keyboard focus.</summary>
    public static SceneObject FocusRing(RectTransform control, float radius)
    {
        var ring = Rect(control.gameObject, "focus", active: false).Stretch(-4f);
        // The ring reaches 4 units beyond the control, and its radius grows by the same 4 so that
        // both outlines stay parallel.
        var image = Rounded(ring.gameObject, Accent, radius + 4f);
        image.borderWidth = 2f;
        // The ring lies over its control and must let the pointer through to it.
        image.raycastTarget = false;
        return ring.gameObject;
    }

    /// <summary>A slider across the bottom of a tall row, with the value's text at the top right.</summary>
    public static (Slider slider, UiText value) SliderIn(RectTransform row, float min, float max, bool whole, bool reverse = false)
    {
        var valueText = Label(row.gameObject, "value", "", LabelSize, Accent, TextAnchor.MiddleRight);
        valueText.rectTransform.anchorMin = new Vector2(0.5f, 0.5f);
        valueText.rectTransform.offsetMin = new Vector2(0f, 0f);
        valueText.rectTransform.offsetMax = new Vector2(-Inset, 0f);
        // Lifts the lower edge of both texts to the middle of the row, leaving the bottom half to
        // the slider. The row must come from Row, since its "label" child is needed here.
        foreach (var label in new[] { row.gameObject.FindChild("label")!, valueText.gameObject })
        {
            var r = label.GetComponent<RectTransform>()!;
            r.anchorMin = new Vector2(r.anchorMin.X, 0.5f);
        }
        var slider = Slider(row, min, max, whole, reverse);
        return (slider, valueText);
    }

    /// <summary>A bare slider along the bottom half of a row.</summary>
    public static Slider Slider(RectTransform row, float min, float max, bool whole, bool reverse = false, ProceduralImage? trackOut = null)
    {
        // The area spans the row's bottom half and carries the Slider component. Track, fill and
        // handle sit inside it and ignore the pointer, so a press on any of them lands on the
        // area.
        var area = Rect(row.gameObject, "slider");
        area.anchorMin = new Vector2(0f, 0f);
        area.anchorMax = new Vector2(1f, 0.5f);
        area.offsetMin = new Vector2(Inset, 4f);
        area.offsetMax = new Vector2(-Inset, -2f);
        // Draws nothing visible; it gives the pointer the whole area to hit and not just the thin
        // track.
        area.gameObject.AddComponent<UiImage>(i => i.color = Color.Clear);
        var track = Place(Rect(area.gameObject, "track"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 8f));
        // Replaces the fixed placement from Place: the track now stretches with the row, 11 units
        // short at each end so that the knob of radius 12 stays almost inside the area. The
        // vertical offsets of -4 and 4 keep it 8 units high.
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        track.offsetMin = new Vector2(11f, -4f);
        track.offsetMax = new Vector2(-11f, 4f);
        Rounded(track.gameObject, TrackOff, 4f).raycastTarget = false;
        // The fill is a direct child of the track; the color editor reaches the track through the
        // fill's parent, so this nesting matters.
        var fill = Rect(track.gameObject, "fill");
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.sizeDelta = Vector2.Zero;
        Rounded(fill.gameObject, Accent, 4f).raycastTarget = false;
        var handle = Place(Rect(track.gameObject, "handle"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        // Place set the pivot to the handle's left edge; moving it to the centre makes the middle
        // of the knob mark the value.
        handle.pivot = new Vector2(0.5f, 0.5f);
        var knob = handle.gameObject.AddComponent<CircleGraphic>();
        knob.Configure(detail: 40);
        knob.raycastTarget = false;
        var slider = area.gameObject.AddComponent<Slider>(s =>
        {
            s.targetGraphic = knob;
            s.fillRect = fill;
            s.handleRect = handle;
            s.reverse = reverse;
            s.focusMarker = FocusRing(handle, 12f);
        });
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Color back, Color ink, float size = LabelSize)
    {
        // The button gets neither size nor position here; the caller must set both through its
        // rectTransform.
        var rt = Rect(parent, name);
        var image = Rounded(rt.gameObject, back, 14f);
        Label(rt.gameObject, "caption", caption, size, ink, TextAnchor.MiddleCenter);
        return rt.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.highlightedColor = new Color(1.15f, 1.15f, 1.15f, 1f);
            b.focusMarker = FocusRing(rt, 14f);
        });
    }

    /// <summary>A dropdown box at the right of a row.</summary>
    public static Dropdown DropdownIn(RectTransform row, IReadOnlyList<string> options, int defaultValue)
    {
        var rt = Place(Rect(row.gameObject, "dropdown"), new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(200f, 38f));
        var back = Rounded(rt.gameObject, Chip, 12f);
        var caption = Label(rt.gameObject, "caption", "", 16f, Ink);
        caption.rectTransform.offsetMin = new Vector2(14f, 0f);
        // Ends the caption 30 units before the right edge, clear of the arrow.
        caption.rectTransform.offsetMax = new Vector2(-30f, 0f);
        var arrow = Label(rt.gameObject, "arrow", "\u25BE", 16f, Muted, TextAnchor.MiddleRight);
        arrow.rectTransform.offsetMax = new Vector2(-12f, 0f);
        var dropdown = rt.gameObject.AddComponent<Dropdown>(d =>
        {
            d.targetGraphic = back;
            d.captionText = caption;
            d.defaultValue = defaultValue;
            d.focusMarker = FocusRing(rt, 12f);
            d.style.background = new Color(0.09f, 0.11f, 0.15f, 0.98f);
            d.style.chosen = new Color(Accent.r, Accent.g, Accent.b, 0.35f);
        });
        // The options go straight into the list, so the shown caption is refreshed by hand once
        // they are in.
        dropdown.options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
