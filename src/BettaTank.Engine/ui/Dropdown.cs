using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A control that shows one of its options and opens a popup list to choose another; Escape or a press outside closes the list.</summary>
/// <remarks>
/// The popup is a canvas of its own above the dropdown's canvas, built on the first opening and
/// hidden while closed. The look of the list comes from <see cref="style"/>.
/// </remarks>
public sealed class Dropdown : Selectable, IEscapeHandler
{
    private int valueField;
    private SceneObject? popup;
    private readonly List<Button> items = [];
    private int builtFor = -1;

    public readonly List<string> options = [];

    /// <summary>Shown in place of an index outside the options.</summary>
    public int defaultValue;

    /// <summary>Shows the chosen option's text.</summary>
    public UiText? captionText;

    /// <summary>The popup's colors, sizes and radius.</summary>
    public DropdownStyle style = new();

    public event Action<int>? onValueChanged;

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public bool isOpen => popup is { activeSelf: true };

    /// <summary>Sets the chosen index without telling the listeners; an index outside the options shows <see cref="defaultValue"/>.</summary>
    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Shows the options again after the list of options changed.</summary>
    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = (uint)valueField < (uint)options.Count ? options[valueField] : "";
        builtFor = -1;
    }

    private void Set(int v, bool notify)
    {
        if ((uint)v >= (uint)options.Count) v = Math.Clamp(defaultValue, 0, Math.Max(0, options.Count - 1));
        bool changed = v != valueField;
        valueField = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Show();
    }

    public override void OnSubmit()
    {
        if (IsInteractable) Show();
    }

    public void Show()
    {
        if (isOpen) return;
        var canvas = rectTransform.canvas;
        if (canvas == null) return;
        Build(canvas);
        popup!.SetActive(true);
        events.AddEscapeHandler(this);
        var chosen = (uint)valueField < (uint)items.Count ? items[valueField] : null;
        events.Select(chosen);
        chosen?.ScrollIntoView();
    }

    public void Hide()
    {
        if (!isOpen) return;
        popup!.SetActive(false);
        events.RemoveEscapeHandler(this);
        events.Select(this);
    }

    bool IEscapeHandler.OnEscape()
    {
        if (!isOpen) return false;
        Hide();
        return true;
    }

    private void Build(Canvas owner)
    {
        if (popup != null && builtFor == options.Count)
        {
            Place(owner);
            return;
        }
        if (popup != null) scene.Destroy(popup);
        items.Clear();
        popup = scene.CreateObject(gameObject.name + " list", owner.gameObject, active: false);
        popup.AddComponent<RectTransform>().Stretch();
        popup.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = owner.referenceResolution;
            c.matchWidthOrHeight = owner.matchWidthOrHeight;
            c.sortingOrder = owner.sortingOrder + 10;
        });

        // A press anywhere outside the list closes it.
        var blocker = UiObject(popup, "blocker").Stretch();
        blocker.gameObject.AddComponent<UiImage>(i => i.color = style.shade);
        blocker.gameObject.AddComponent<Button>().onClick += Hide;

        var card = UiObject(popup, "card");
        card.gameObject.AddComponent<ProceduralImage>(i => { i.color = style.background; i.cornerRadius = style.radius; });
        var view = UiObject(card.gameObject, "view").Stretch(style.padding);
        var content = ScrollRect.AddVerticalList(view.gameObject, l => l.spacing = 2f);

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var row = UiObject(content.gameObject, "option " + i);
            row.sizeDelta = new Vector2(0f, style.rowHeight);
            var back = row.gameObject.AddComponent<ProceduralImage>(im => { im.color = style.row; im.cornerRadius = style.radius * 0.6f; });
            var button = row.gameObject.AddComponent<Button>(b =>
            {
                b.targetGraphic = back;
                b.normalColor = Color.Clear;
                b.highlightedColor = style.highlight;
                b.pressedColor = style.highlight;
            });
            button.onClick += () => { value = index; Hide(); };
            var label = UiObject(row.gameObject, "label").Stretch();
            label.offsetMin = new Vector2(style.padding * 1.5f, 0f);
            label.offsetMax = new Vector2(-style.padding, 0f);
            label.gameObject.AddComponent<UiText>(t => { t.text = options[index]; t.fontSize = style.fontSize; t.color = style.textColor; });
            items.Add(button);
        }
        builtFor = options.Count;
        Place(owner);
    }

    /// <summary>Puts the list under the dropdown, or above it when there is no room below, and no taller than the screen allows.</summary>
    private void Place(Canvas owner)
    {
        var card = popup!.FindChild("card")!.GetComponent<RectTransform>()!;
        var r = rectTransform.rect;
        var root = owner.rootRect;
        float rows = options.Count * style.rowHeight + Math.Max(0, options.Count - 1) * 2f + 2f * style.padding;
        float below = r.y - root.y - 16f, above = root.yMax - r.yMax - 16f;
        bool down = below >= MathF.Min(rows, 240f) || below >= above;
        float h = MathF.Min(rows, MathF.Max(below, above));
        card.anchorMin = Vector2.Zero;
        card.anchorMax = Vector2.Zero;
        card.pivot = new Vector2(0f, down ? 1f : 0f);
        card.sizeDelta = new Vector2(r.width, h);
        card.anchoredPosition = new Vector2(r.x, down ? r.y - 4f : r.yMax + 4f);
        for (int i = 0; i < items.Count; i++) items[i].targetGraphic!.color = i == valueField ? style.chosen : style.row;
    }

    private static RectTransform UiObject(SceneObject parent, string name) =>
        parent.scene.CreateObject(name, parent).AddComponent<RectTransform>();

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
