/*
 * Fills empty page objects with cards of controls for the settings. Each public method builds one
 * page once; it finds a setting's descriptor in the catalog by key, takes label and options from
 * it and binds controls to its live value. Data runs both ways: a control writes the live value,
 * and a change listener on that value brings the control up to date without raising its event
 * again. Listeners don't run while the store loads, so OnShown also refreshes texts and controls
 * when a page or row appears. The color pages share ColorEditor, which edits one of several colors
 * at a time.
 */
using System.Numerics;
using BettaTank.Engine;
using static BettaTank.PanelKit;

namespace BettaTank;

/// <summary>The settings panel's pages, each a list of cards whose controls are bound to the settings through their descriptors.</summary>
public sealed class SettingsPages(TankScene tank, string version)
{
    /// <summary>
    /// Both fields are read from the tank at construction, so its settings and store must exist
    /// before the pages do.
    /// </summary>
    private readonly AplicationSettings S = tank.S;
    private readonly SettingsCatalog catalog = tank.store.Catalog;

    /// <summary>
    /// The type asked for must match the kind of setting stored under the key, or the cast throws.
    /// </summary>
    private T Setting<T>(string key) where T : Setting => (T)catalog.Find(key)!;

    public void Theme(SceneObject page)
    {
        // On S, a capitalised name such as MaterialType is the key of a setting, while
        // materialType is its live value; only the key goes to the catalog.
        var d = Setting<IntSetting>(S.MaterialType);
        Heading(page, "Fish theme");
        var card = Card(page, "theme");
        var row = Row(card, d.label);
        // The row's label doubles as the display of the chosen theme's name; Show overwrites it.
        var name = row.gameObject.FindChild("label")!.GetComponent<UiText>()!;
        var stepper = Place(Rect(row.gameObject, "stepper"), new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(150f, 38f));
        var step = stepper.gameObject.AddComponent<AddValue>(a => { a.value = (SharedInt)d.live; a.collection = S.materialDATA; });
        var down = TextButton(stepper.gameObject, "previous", "\u2039", Chip, Ink, 22f);
        // TextButton leaves its button without a size, so it is placed here at an end of the
        // stepper.
        Place(down.rectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
        down.onClick += () => step.sub(1);
        var up = TextButton(stepper.gameObject, "next", "\u203A", Chip, Ink, 22f);
        Place(up.rectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
        up.onClick += () => step.add(1);
        var count = Label(stepper.gameObject, "count", "", 16f, Muted, TextAnchor.MiddleCenter);
        var index = count.gameObject.AddComponent<InitText>(t => { t.value = (SharedInt)d.live; t.collection = S.materialDATA; });
        // The card holds just the stepper row. The swatches below are children of the page and
        // bring their own heights.
        Fit(card);

        // Swatches of every theme, three to a row; the chosen one has a ring.
        var rings = new List<SceneObject>();
        RectTransform? gridRow = null;
        for (int i = 0; i < S.materialDATA.Count; i++)
        {
            // A new row starts at every third theme. Seven themes make rows 0, 1 and 2, the last
            // with a single cell that is still a third wide.
            if (i % 3 == 0)
            {
                gridRow = Rect(page, "swatches " + i / 3);
                gridRow.sizeDelta = new Vector2(0f, 112f);
            }
            // The click handler needs its own copy: the loop variable is shared by all handlers
            // and would equal Count by the time one is clicked.
            int theme = i;
            var m = S.materialDATA[i];
            var cell = Rect(gridRow!.gameObject, m.name);
            // Theme 4 is in column 1 of its row, so it spans from 1/3 to 2/3 of the width. The 4
            // units taken off each side leave 8 between neighbours.
            cell.anchorMin = new Vector2((i % 3) / 3f, 0f);
            cell.anchorMax = new Vector2((i % 3 + 1) / 3f, 1f);
            cell.offsetMin = new Vector2(4f, 4f);
            cell.offsetMax = new Vector2(-4f, -4f);
            // White under the gradient, so the corner colors are not tinted by the image's own
            // color.
            var back = Rounded(cell.gameObject, Color.White, 16f);
            back.gradientEffect = new GradientEffect
            {
                enabled = true,
                gradientType = GradientType.Corner,
                topLeftColor = Lift(m.GetColor("_BaseColor")),
                topRightColor = Lift(m.GetColor("_PatternColor")),
                bottomLeftColor = Lift(m.GetColor("_FinTint")),
                bottomRightColor = Lift(m.GetColor("_EmissionColor") + m.GetColor("_FinTint")),
            };
            var caption = Rect(cell.gameObject, "caption");
            caption.anchorMin = Vector2.Zero;
            caption.anchorMax = new Vector2(1f, 0f);
            caption.pivot = new Vector2(0.5f, 0f);
            caption.sizeDelta = new Vector2(0f, 30f);
            // The caption strip covers part of the cell and must let clicks through to the cell's
            // button.
            Rounded(caption.gameObject, new Color(0f, 0f, 0f, 0.45f), 12f).raycastTarget = false;
            Label(caption.gameObject, "name", m.name, SmallSize, Ink, TextAnchor.MiddleCenter);
            var ring = Rect(cell.gameObject, "chosen").Stretch(-3f);
            // Radius 19 is the swatch's 16 plus the 3 units by which the ring reaches beyond it.
            var ringImage = Rounded(ring.gameObject, Accent, 19f);
            ringImage.borderWidth = 3f;
            ringImage.raycastTarget = false;
            rings.Add(ring.gameObject);
            var button = cell.gameObject.AddComponent<Button>(b =>
            {
                b.targetGraphic = back;
                b.highlightedColor = new Color(1.1f, 1.1f, 1.1f, 1f);
                b.focusMarker = FocusRing(cell, 16f);
            });
            // A click only writes the setting. Ring, name and count follow through the change
            // listener, the same way as for the stepper and for a reset.
            button.onClick += () => d.live.Value = theme;
        }

        void Show(int v)
        {
            index.UpdateText(v);
            // As an unsigned number -1 becomes 4294967295, so one comparison rejects negative and
            // too large indexes alike. The row then shows the setting's own label, and the loop
            // below leaves every ring hidden.
            name.text = (uint)v < (uint)S.materialDATA.Count ? S.materialDATA[v].name : d.label;
            for (int i = 0; i < rings.Count; i++) rings[i].SetActive(i == v);
        }
        d.live.AddChangeListener(Show);
        // Covers what the change listener misses: the value as it stands when the page appears,
        // including one loaded while notifications were off.
        OnShown(page, () => Show(d.live.Value));
    }

    /// <summary>Runs <paramref name="refresh"/> each time <paramref name="o"/> is shown: labels show the settings as they are then, loaded or changed elsewhere.</summary>
    private static void OnShown(SceneObject o, Action refresh)
    {
        // The signal belongs to this object alone; the MonoEvent raises it when the object is
        // enabled, and the refresh runs from there.
        var shown = new Signal(o.name + " shown");
        shown.AddListener(refresh);
        o.AddComponent<MonoEvent>(m => m.enable = [shown]);
    }

    /// <summary>Theme colors are dark by design; a swatch shows them a little brighter so they read as colors.</summary>
    private static Color Lift(Color c)
    {
        Hsv.RGBToHSV(c, out float h, out float s, out float v);
        // Brightness 0 becomes 0.25, 0.2 becomes 0.4 and 1 stays 1. The limits are needed because
        // the sum of emission and fin tint can exceed 1.
        return Hsv.HSVToRGB(h, MathF.Min(1f, s), 0.25f + 0.75f * MathF.Min(1f, v));
    }

    public void FishColors(SceneObject page)
    {
        Heading(page, "Custom tints");
        var card = Card(page, "custom");
        ToggleRow(card, Setting<BoolSetting>(S.CustomColors));
        var resetRow = Row(card, "Back to the theme's tints");
        var reset = TextButton(resetRow.gameObject, "reset", "Reset", Chip, Ink, 15f);
        Place(reset.rectTransform, new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(96f, 36f));
        reset.gameObject.AddComponent<InitButton>(b => b.b = S.customColors);
        reset.onClick += () =>
        {
            // Writing the live colors is enough to store them and, while custom colors are on, to
            // apply them, since both hang on their change listeners.
            S.baseColor.Value = S.baseColorDef.Value;
            S.specularColor.Value = S.specularColorDef.Value;
            S.detailColor.Value = S.detailColorDef.Value;
            // Hiding and showing the page raises its shown signal again, so the editor below reads
            // the colors just written. This must come after the three writes.
            page.SetActive(false);
            page.SetActive(true);
        };
        Fit(card);
        ColorEditor(page, "Tint", Colors(S.BaseColor, S.SpecularColor, S.DetailColor));
    }

    public void SceneColors(SceneObject page) =>
        ColorEditor(page, "Scene", Colors(S.LightColor, S.BackgroundColor, S.TargetColor, S.TouchColor));

    public void Camera(SceneObject page)
    {
        Heading(page, "Framing");
        var card = Card(page, "framing");
        // An option named "rig_side" would be listed as "Side"; the stored value is the index, so
        // the wording can change freely.
        DropdownRow(card, Setting<IntSetting>(S.CameraType), static name => Title(name.Replace("rig_", "", StringComparison.Ordinal)));
        ToggleRow(card, Setting<BoolSetting>(S.ZoomCamera));
        // The variable is reused for the next card, so this one must be fitted before that.
        Fit(card);
        Heading(page, "Motion");
        card = Card(page, "motion");
        ToggleRow(card, Setting<BoolSetting>(S.Gyroscope));
        IndexSliderRow(card, Setting<IntSetting>(S.GyroscopeSpeed));
        ToggleRow(card, Setting<BoolSetting>(S.ShakePhone));
        Fit(card);
    }

    public void Graphics(SceneObject page)
    {
        Heading(page, "Rendering");
        var card = Card(page, "rendering");
        // Both tables run from the best value down; the sliders grow to the right all the same.
        IndexSliderRow(card, Setting<IntSetting>(S.GraphicQuality), reverse: true);
        IndexSliderRow(card, Setting<IntSetting>(S.Fps), reverse: true);
        Fit(card);
        Heading(page, "Glow");
        card = Card(page, "bloom");
        ToggleRow(card, Setting<BoolSetting>(S.BloomEffect));
        IndexSliderRow(card, Setting<IntSetting>(S.BloomIntensity), reverse: true);
        Fit(card);
    }

    public void Effects(SceneObject page)
    {
        Heading(page, "In the tank");
        var card = Card(page, "effects");
        // The order of the keys is the order of the rows, and each key must belong to an on/off
        // setting.
        foreach (var key in new[] { S.ParticleFish, S.BubblesEnable, S.FingerTouch, S.TargetVisible, S.EatTarget, S.ScoresVisible })
            ToggleRow(card, Setting<BoolSetting>(key));
        Fit(card);
    }

    public void RandomLook(SceneObject page)
    {
        Heading(page, "Random look");
        var card = Card(page, "random");
        var d = Setting<BoolSetting>(S.RandomBetta);
        // The toggle sits on the switch object, whose parent is the row; the marker is put into
        // that row. The switch reaches 16 + 54 = 70 units in from the right edge and the marker
        // begins at 82, which leaves a gap of 12.
        var toggle = ToggleRow(card, d);
        // A sweeping ring beside the label while the random look runs.
        var marker = Place(Rect(toggle.gameObject.parent!, "running"), new Vector2(1f, 0.5f), new Vector2(-Inset - 66f, 0f), new Vector2(22f, 22f));
        var sweep = Rounded(marker.gameObject, Accent, 11f);
        sweep.borderWidth = 3f;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.raycastTarget = false;
        var info = marker.gameObject.AddComponent<LightInfo>(l => l.info = sweep);
        // The marker stops itself when shown and at its first frame; these signals, raised after, start it again while the random look is on.
        var showInfo = ShowInfo(info, d);
        marker.gameObject.AddComponent<MonoEvent>(m =>
        {
            m.enable = [showInfo];
            m.start = [showInfo];
        });
        // Handles a change while the page is open; the signals above handle the page being opened.
        d.live.AddChangeListener(info.OnInfo);
        IndexSliderRow(card, Setting<IntSetting>(S.RandomTimer));
        RandomDial.InRow(Row(card, "Interval passed"), tank.signals);
        Fit(card);
        Note(page, "The fish takes another theme every interval while the random look is on.");
    }

    /// <summary>A signal that shows the marker when the setting is on; raised each time the marker is shown.</summary>
    private static Signal ShowInfo(LightInfo info, BoolSetting d)
    {
        var signal = new Signal("random look marker");
        // The setting is read when the signal is raised, not when the page is built, so the marker
        // follows the current value.
        signal.AddListener(() => info.OnInfo(d.live.Value));
        return signal;
    }

    public void About(SceneObject page)
    {
        Heading(page, "BettaTank");
        var card = Card(page, "about");
        var row = Row(card, "Version");
        // The text spans the whole row and is aligned to its right side, so only its right offset
        // needs setting.
        Label(row.gameObject, "value", version, LabelSize, Muted, TextAnchor.MiddleRight).rectTransform.offsetMax = new Vector2(-Inset, 0f);
        row = Row(card, "Settings file");
        Label(row.gameObject, "value", "prefs.xml", LabelSize, Muted, TextAnchor.MiddleRight).rectTransform.offsetMax = new Vector2(-Inset, 0f);
        Fit(card);

        Heading(page, "Reset");
        card = Card(page, "reset");
        row = Row(card, "All settings to their defaults");
        var reset = TextButton(row.gameObject, "reset", "Reset", new Color(Danger.r, Danger.g, Danger.b, 0.25f), Danger, 15f);
        Place(reset.rectTransform, new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(96f, 36f));
        var confirm = Row(card, "Reset every setting?");
        // Hidden before Fit, so the card is sized for one row: 12 + 52 = 64. Both rows are equally
        // high and Ask shows one of them at a time, so the height stays right without another Fit.
        confirm.gameObject.SetActive(false);
        var yes = TextButton(confirm.gameObject, "confirm", "Reset", Danger, Ink, 15f);
        Place(yes.rectTransform, new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(96f, 36f));
        var no = TextButton(confirm.gameObject, "cancel", "Cancel", Chip, Ink, 15f);
        // The 104 is the confirming button's width of 96 plus a gap of 8.
        Place(no.rectTransform, new Vector2(1f, 0.5f), new Vector2(-Inset - 104f, 0f), new Vector2(96f, 36f));
        void Ask(bool asking)
        {
            row.gameObject.SetActive(!asking);
            confirm.gameObject.SetActive(asking);
        }
        reset.onClick += () => Ask(true);
        no.onClick += () => Ask(false);
        yes.onClick += () =>
        {
            // The question is closed first, so the plain row is back before the reset sends its
            // changes through the listeners.
            Ask(false);
            tank.store.ResetSettings();
        };
        Fit(card);
        Note(page, "Keys: F2 opens the settings, Tab and the arrows move between controls, Enter or Space presses, Esc closes.");
    }

    private static void Note(SceneObject page, string text)
    {
        var row = Rect(page, "note");
        // The height is fixed and not measured from the text, so a longer note needs a larger
        // number here.
        row.sizeDelta = new Vector2(0f, 64f);
        var t = Label(row.gameObject, "text", text, SmallSize, Muted, TextAnchor.UpperLeft);
        t.wrap = true;
        t.rectTransform.offsetMin = new Vector2(Inset, 0f);
        t.rectTransform.offsetMax = new Vector2(-Inset, -6f);
    }

    /// <summary>
    /// The empty check comes first because s[0] would throw on an empty string.
    /// </summary>
    private static string Title(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static Toggle ToggleRow(RectTransform card, BoolSetting d)
    {
        var row = Row(card, d.label);
        var toggle = Switch(row);
        var init = toggle.gameObject.AddComponent<InitToggle>(t => t.value = (SharedBool)d.live);
        toggle.onValueChanged += v =>
        {
            // This write calls the change listener below at once. When the switch already shows
            // the new state, that listener returns early, and the animation is started just once,
            // by the next line.
            d.live.Value = v;
            init.SetStateAnim(v);
        };
        // A change made elsewhere (a reset) while the page is shown moves the switch too.
        d.live.AddChangeListener(v =>
        {
            if (toggle.isOn == v) return;
            // Set without notifying, or the switch would raise onValueChanged and write the
            // setting a second time.
            toggle.SetIsOnWithoutNotify(v);
            init.SetStateAnim(v);
        });
        return toggle;
    }

    private static void IndexSliderRow(RectTransform card, IntSetting d, bool reverse = false)
    {
        var row = Row(card, d.label, SliderRowHeight);
        // The slider moves over indexes into the option table, not over amounts: four options give
        // the whole numbers 0 to 3.
        var (slider, value) = SliderIn(row, 0f, d.OptionCount - 1, whole: true, reverse);
        var init = slider.gameObject.AddComponent<InitSlider>(s => s.value = (SharedInt)d.live);
        slider.onValueChanged += init.UpdateData;
        void Show(int v)
        {
            value.text = d.OptionText(v) ?? "";
            // Moves the knob without an event, so showing a value never writes it back. An index
            // without a text shows an empty value.
            slider.SetValueWithoutNotify(v);
        }
        d.live.AddChangeListener(Show);
        // Bound to the row and not to the page, so each slider row refreshes itself.
        OnShown(row.gameObject, () => Show(d.live.Value));
    }

    private static void DropdownRow(RectTransform card, IntSetting d, Func<string, string> pretty)
    {
        var row = Row(card, d.label);
        var options = new List<string>();
        // Options are added in index order, because the position picked in the list is stored as
        // the setting's value.
        for (int i = 0; i < d.OptionCount; i++) options.Add(pretty(d.OptionText(i) ?? ""));
        var dropdown = DropdownIn(row, options, d.Default);
        dropdown.gameObject.AddComponent<InitDropDown>(x => x.value = (SharedInt)d.live);
        dropdown.onValueChanged += v => d.live.Value = v;
        d.live.AddChangeListener(dropdown.SetValueWithoutNotify);
    }

    /// <summary>One hue, saturation and brightness editor for several colors: chips choose the color edited; a hex field takes typed colors.</summary>
    /// <summary>The color settings stored under <paramref name="keys"/>, each with its label, for the color editor.</summary>
    private (string label, SharedColor color)[] Colors(params string[] keys)
    {
        // Keeps the order of the keys: it becomes the order of the chips, and the first color is
        // the one edited at the start.
        var list = new (string, SharedColor)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var d = Setting<ColorSetting>(keys[i]);
            list[i] = (d.label, (SharedColor)d.live);
        }
        return list;
    }

    /// <summary>
    /// Hands over the private ColorEditor as a delegate, so that page can use the same editor.
    /// </summary>
    public void ColorLab(SceneObject page) => ColorLabPage.Build(page, S, ColorEditor);

    private static void ColorEditor(SceneObject page, string heading, IReadOnlyList<(string label, SharedColor color)> colors)
    {
        Heading(page, heading + " colors");
        var card = Card(page, "colors");
        // The card's height comes from 50 for the chips, 64 for the head, three slider rows of 60
        // and 12 of padding: 306 in all.
        var chipRow = Rect(card.gameObject, "chips");
        chipRow.sizeDelta = new Vector2(0f, 50f);

        var head = Rect(card.gameObject, "head");
        head.sizeDelta = new Vector2(0f, 64f);
        var swatchRect = Place(Rect(head.gameObject, "swatch"), new Vector2(0f, 0.5f), new Vector2(Inset, 0f), new Vector2(48f, 48f));
        var swatch = Rounded(swatchRect.gameObject, Color.White, 12f);
        var title = Label(head.gameObject, "title", "", 19f, Ink);
        // The swatch ends at 16 + 48 = 64, so the title starts 14 units after it. On the right it
        // stops at 150, just before the hex field, which begins at 144.
        title.rectTransform.offsetMin = new Vector2(Inset + 62f, 0f);
        title.rectTransform.offsetMax = new Vector2(-150f, 0f);
        var hexRect = Place(Rect(head.gameObject, "hex"), new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(128f, 38f));
        var hexBack = Rounded(hexRect.gameObject, Chip, 12f);
        var hexBorder = Rect(hexRect.gameObject, "invalid", active: false).Stretch();
        var border = Rounded(hexBorder.gameObject, Danger, 12f);
        border.borderWidth = 2f;
        border.raycastTarget = false;
        var hexText = Label(hexRect.gameObject, "text", "", 16f, Ink, TextAnchor.MiddleCenter);
        var hex = hexRect.gameObject.AddComponent<InputField>(f =>
        {
            f.targetGraphic = hexBack;
            f.textComponent = hexText;
            f.characterLimit = 9;
            f.focusMarker = FocusRing(hexRect, 12f);
        });

        var hueRow = Row(card, "Hue", SliderRowHeight - 16f);
        var hue = Slider(hueRow, 0f, 360f, whole: false);
        // Reaches the track as the parent of the fill, which depends on how PanelKit nests its
        // slider.
        var hueTrack = hue.fillRect!.gameObject.parent!.GetComponent<ProceduralImage>()!;
        hueTrack.color = Color.White;
        hueTrack.gradientEffect = new GradientEffect { enabled = true, gradientType = GradientType.Horizontal, gradient = HueGradient() };
        // The fill would cover the rainbow on the track, so it is hidden; it stays assigned to the
        // slider.
        hue.fillRect.gameObject.SetActive(false);
        var satRow = Row(card, "Saturation", SliderRowHeight - 16f);
        var saturation = Slider(satRow, 0f, 1f, whole: false);
        var valRow = Row(card, "Brightness", SliderRowHeight - 16f);
        var brightness = Slider(valRow, 0f, 1f, whole: false);
        foreach (var r in new[] { hueRow, satRow, valRow }) RaiseLabel(r);

        var editor = card.gameObject.AddComponent<ColorSelection>(c =>
        {
            c.colorPreviewImage = swatch;
            // The saturation slider's own fill serves as a preview, so it keeps its fill, unlike
            // the hue slider.
            c.saturationPreviewImage = saturation.fillRect!.GetComponent<ProceduralImage>()!;
            c.hueSlider = hue;
            c.saturationSlider = saturation;
            c.lightnessSlider = brightness;
            c.title = title;
            // At least one color must be passed in; an empty list fails here.
            c.selectedColor = colors[0].color;
        });
        void ShowHex()
        {
            // While the field has the focus its text is left alone, so a refresh can't overwrite
            // what is being typed. The mark for an invalid text is cleared either way.
            if (editor.selectedColor != null && !hex.isFocused) hex.SetTextWithoutNotify(Utillity.ColorToHex(editor.selectedColor.Value));
            hexBorder.gameObject.SetActive(false);
        }
        // The editor takes the slider's value first; ShowHex then reads the resulting color. In
        // the other order the field would lag one step behind.
        hue.onValueChanged += _ => { editor.OnHueSliderValueChanged(); ShowHex(); };
        saturation.onValueChanged += _ => { editor.OnSaturationSliderValueChanged(); ShowHex(); };
        brightness.onValueChanged += _ => { editor.OnLightnessSliderValueChanged(); ShowHex(); };
        hex.onEndEdit += text =>
        {
            // A text that is not a color changes nothing and marks the field.
            if (editor.selectedColor == null) return;
            if (!Utillity.TryHexToColor(text, out var c))
            {
                hexBorder.gameObject.SetActive(true);
                return;
            }
            editor.selectedColor.Value = c;
            // Selecting the same color again makes the editor take up the typed value.
            editor.SetColorSelected(editor.selectedColor);
            // Needed even though a changed color already refreshes the field: typing the color it
            // already has raises no change, and the invalid mark must still go.
            ShowHex();
        };

        var chipImages = new List<ProceduralImage>();
        // Shares a width of 492 among the chips, less the insets and gaps of 8. Three colors give
        // (492 - 32 - 16) / 3 = 148 each, four give 109.
        float chipWidth = (492f - 2f * Inset - (colors.Count - 1) * 8f) / colors.Count;
        for (int i = 0; i < colors.Count; i++)
        {
            var (label, color) = colors[i];
            var chip = TextButton(chipRow.gameObject, label, label, Chip, Ink, 15f);
            var r = chip.rectTransform;
            r.anchorMin = new Vector2(0f, 0.5f);
            r.anchorMax = new Vector2(0f, 0.5f);
            r.pivot = new Vector2(0f, 0.5f);
            // Chips are placed by distance from the left edge: with three colors the second starts
            // at 16 + 148 + 8 = 172.
            r.anchoredPosition = new Vector2(Inset + i * (chipWidth + 8f), 0f);
            r.sizeDelta = new Vector2(chipWidth, 36f);
            var image = chip.targetGraphic!.GetComponent<ProceduralImage>()!;
            image.cornerRadius = 18f;
            chipImages.Add(image);
            var caption = chip.gameObject.GetComponentInChildren<UiText>()!;
            // A copy for the handler, as the loop variable goes on changing; color and caption are
            // new in each pass and need none.
            int index = i;
            chip.onClick += () =>
            {
                editor.SetTitle(caption);
                editor.SetColorSelected(color);
                // The list is complete by the time a chip can be clicked, so the handler lights
                // its own chip and dims all the others.
                for (int k = 0; k < chipImages.Count; k++) chipImages[k].color = k == index ? new Color(1f, 1f, 1f, 0.2f) : Chip;
                ShowHex();
            };
            // Shows the first chip as chosen, to match the color given to the editor above; no
            // click has done it yet.
            if (i == 0)
            {
                title.text = label;
                image.color = new Color(1f, 1f, 1f, 0.2f);
            }
            // A color changed elsewhere while shown (a reset) reaches the sliders when it is the one edited.
            color.AddChangeListener(_ => { if (editor.selectedColor == color && editor.isActiveAndEnabled) ShowHex(); });
        }
        OnShown(page, ShowHex);
        Fit(card);
    }

    private static void RaiseLabel(RectTransform row)
    {
        var label = row.gameObject.FindChild("label")!.GetComponent<RectTransform>()!;
        // Confines the label to the upper half of the row, since Slider takes the lower. SliderIn
        // does the same for rows that also show a value.
        label.anchorMin = new Vector2(0f, 0.5f);
        var text = label.GetComponent<UiText>()!;
        text.fontSize = 15f;
        text.color = Muted;
    }

    private static Gradient HueGradient()
    {
        var keys = new Gradient.ColorKey[7];
        // Seven keys a sixth apart run from red through yellow, green, cyan, blue and magenta back
        // to red. Between two neighbours a single channel changes, so straight blending gives the
        // true hues, and a hue of 120 on the slider lies at 1/3, on green.
        for (int i = 0; i < 7; i++) keys[i] = new Gradient.ColorKey(Hsv.HSVToRGB(i / 6f, 1f, 1f), i / 6f);
        return new Gradient(keys, [new Gradient.AlphaKey(1f, 0f), new Gradient.AlphaKey(1f, 1f)]);
    }
}
