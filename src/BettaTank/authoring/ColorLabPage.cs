/*
 * Builds the color page once and wires it up, leaving the color math to the Conversion and
 * Gradients components. A slider move goes through Connect to a Conversion handler, and the "Use"
 * buttons read Conversion's rgb and write it into the settings' shared colors. The two gradient
 * ends are separate SharedColors made here; the color editor edits them and their listeners pass
 * each change to Gradients. The order in Build matters: Conversion's images, sliders and texts are
 * assigned first, then the handlers are connected, and only then is the start color shown.
 */
using System.Numerics;
using BettaTank.Engine;
using static BettaTank.PanelKit;

namespace BettaTank;

/// <summary>The settings panel's color lab: one color in RGB, Lab and LCh with linked sliders, the four blends between two colors, and a way to use the color.</summary>
public static class ColorLabPage
{
    /// <summary>Swatches in each gradient row.</summary>
    public const int GradientSteps = 11;

    /// <summary>A saturated blue and a warm yellow: the four blends between them differ plainly.</summary>
    public static readonly Color GradientFrom = new(0.1f, 0.25f, 0.95f, 1f);
    public static readonly Color GradientTo = new(1f, 0.8f, 0.15f, 1f);

    /// <param name="colorEditor">The panel's color editor, given a heading and the colors it edits.</param>
    public static Conversion Build(SceneObject page, AplicationSettings S, Action<SceneObject, string, IReadOnlyList<(string label, SharedColor color)>> colorEditor)
    {
        var conversion = page.AddComponent<Conversion>(c => c.rgb = new Color(0.2f, 0.45f, 0.85f, 1f));

        Heading(page, "RGB");
        var card = Card(page, "rgb");
        conversion.rgbImage = SwatchRow(card, "Red, green, blue");
        (conversion.R, conversion.rText) = Channel(card, "Red", 0f, 255f);
        (conversion.G, conversion.gText) = Channel(card, "Green", 0f, 255f);
        (conversion.B, conversion.bText) = Channel(card, "Blue", 0f, 255f);
        // Fit comes after a card's last row, here and in the cards below; put a new row before it.
        Fit(card);

        Heading(page, "Lab");
        card = Card(page, "lab");
        conversion.labImage = SwatchRow(card, "Lightness and two opponent axes");
        (conversion.L, conversion.lText) = Channel(card, "Lightness", 0f, 100f);
        (conversion.A, conversion.aText) = Channel(card, "Green \u2013 red", -128f, 127f);
        (conversion.B2, conversion.b2Text) = Channel(card, "Blue \u2013 yellow", -128f, 127f);
        Fit(card);

        Heading(page, "LCh");
        card = Card(page, "lch");
        conversion.lchImage = SwatchRow(card, "Lightness, chroma, hue");
        (conversion.L2, conversion.l2Text) = Channel(card, "Lightness", 0f, 100f);
        (conversion.C, conversion.cText) = Channel(card, "Chroma", 0f, 150f);
        (conversion.H, conversion.hText) = Channel(card, "Hue", 0f, 360f);
        Fit(card);

        // Connected only now that all three cards exist, so no handler can run while Conversion
        // still lacks a slider, text or swatch.
        Connect(conversion.R, conversion.OnRChange);
        Connect(conversion.G, conversion.OnGChange);
        Connect(conversion.B, conversion.OnBChange);
        Connect(conversion.L, conversion.OnLChange);
        Connect(conversion.A, conversion.OnAChange);
        Connect(conversion.B2, conversion.OnB2Change);
        Connect(conversion.L2, conversion.OnL2Change);
        Connect(conversion.C, conversion.OnCChange);
        Connect(conversion.H, conversion.OnHChange);
        conversion.Show(conversion.rgb);

        card = Card(page, "use");
        UseRow(card, "Use as background", conversion, S.backgroundColor);
        UseRow(card, "Use as light", conversion, S.lightColor);
        Fit(card);

        // Made anew from the two constants on each Build, not taken from S; the editor and the
        // listeners below must share these same two objects.
        var from = new SharedColor("gradient from", GradientFrom);
        var to = new SharedColor("gradient to", GradientTo);
        colorEditor(page, "Gradient", [("From", from), ("To", to)]);
        Heading(page, "Blends");
        card = Card(page, "blends");
        // The rows are created inside this callback, so the order of the four assignments is also
        // the order in which they are added to the card.
        var gradients = card.gameObject.AddComponent<Gradients>(g =>
        {
            g.from = from.Value;
            g.to = to.Value;
            g.firstRow = GradientRow(card, "RGB");
            g.secondRow = GradientRow(card, "Lab");
            g.thirdRow = GradientRow(card, "LCh short");
            g.fourthRow = GradientRow(card, "LCh long");
        });
        from.AddChangeListener(c => gradients.from = c);
        to.AddChangeListener(c => gradients.to = c);
        Fit(card);
        return conversion;
    }

    /// <summary>
    /// Drops the value the event carries and passes the slider itself, which is what Conversion's
    /// handlers take.
    /// </summary>
    private static void Connect(Slider slider, Action<Slider> handler) => slider.onValueChanged += _ => handler(slider);

    /// <summary>A row with the form's swatch at the left and, over it, the mark shown when sRGB cannot show the color.</summary>
    private static UiImage SwatchRow(RectTransform card, string caption)
    {
        var row = Rect(card.gameObject, "swatch row");
        row.sizeDelta = new Vector2(0f, 60f);
        var rt = Place(Rect(row.gameObject, "swatch"), new Vector2(0f, 0.5f), new Vector2(Inset, 0f), new Vector2(96f, 44f));
        var swatch = Rounded(rt.gameObject, Color.White, 10f);
        // The swatch's first child is its out-of-gamut mark.
        var mark = Rect(rt.gameObject, "out of gamut", active: false).Stretch();
        // Parented to the mark rather than the swatch, so it appears and hides with the mark and
        // leaves the mark as the swatch's first child.
        Label(mark.gameObject, "text", "out of sRGB", 12f, Danger, TextAnchor.MiddleCenter);
        var text = Label(row.gameObject, "caption", caption, SmallSize, Muted);
        // The swatch takes 96 units from the inset, so starting at 110 leaves a gap of 14.
        text.rectTransform.offsetMin = new Vector2(Inset + 110f, 0f);
        return swatch;
    }

    private static (Slider slider, UiText value) Channel(RectTransform card, string label, float min, float max)
    {
        var row = Row(card, label, SliderRowHeight - 8f);
        return SliderIn(row, min, max, whole: false);
    }

    /// <summary>A button that writes the lab's color, held within what a screen can show, into a color setting.</summary>
    private static void UseRow(RectTransform card, string caption, Conversion conversion, SharedColor setting)
    {
        var row = Row(card, caption);
        var button = TextButton(row.gameObject, "use", "Use", Chip, Ink, 15f);
        Place(button.rectTransform, new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), new Vector2(96f, 36f));
        button.onClick += () =>
        {
            // Read at the click, not when the row is built. Later slider moves leave the setting
            // alone until the next click.
            var c = conversion.rgb;
            // Lab and LCh can describe colors outside sRGB, so each channel is clamped on its own:
            // (1.2, 0.5, -0.1) is stored as (1, 0.5, 0). Alpha is always 1, and the lab's own
            // color keeps its unclamped values.
            setting.Value = new Color(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), 1f);
        };
    }

    private static UiImage[] GradientRow(RectTransform card, string label)
    {
        var row = Rect(card.gameObject, "blend " + label);
        row.sizeDelta = new Vector2(0f, 40f);
        var text = Label(row.gameObject, "label", label, SmallSize, Muted);
        text.rectTransform.offsetMin = new Vector2(Inset, 0f);
        // Pins the right edge to the row's left side, giving the label a fixed column 80 wide; the
        // strip starts 6 units after it.
        text.rectTransform.anchorMax = new Vector2(0f, 1f);
        text.rectTransform.offsetMax = new Vector2(Inset + 80f, 0f);
        var strip = Rect(row.gameObject, "swatches").Stretch();
        strip.offsetMin = new Vector2(Inset + 86f, 5f);
        strip.offsetMax = new Vector2(-Inset, -5f);
        var cells = new UiImage[GradientSteps];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = Rect(strip.gameObject, "swatch " + i);
            // Each cell takes an equal share of the strip's width: with 11 cells, cell 0 spans 0
            // to 0.091 and cell 10 spans 0.909 to 1. Without the float cast, integer division
            // would give 0 for every left edge.
            cell.anchorMin = new Vector2(i / (float)cells.Length, 0f);
            cell.anchorMax = new Vector2((i + 1) / (float)cells.Length, 1f);
            // With zero offsets the cells follow their anchors exactly, so neighbors touch and the
            // row scales with the strip.
            cell.offsetMin = cell.offsetMax = Vector2.Zero;
            cells[i] = cell.gameObject.AddComponent<UiImage>(image => image.raycastTarget = false);
        }
        return cells;
    }
}
