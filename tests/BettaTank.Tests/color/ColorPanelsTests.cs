/*
 * Checks the colour conversion panel and the gradient rows without a display, on a scene with a
 * manual clock. Panel builds the sliders, labels and swatches by hand and wires them to a
 * Conversion; a test then moves a slider, reads the colour fields at once, and runs a frame before
 * it reads labels, swatches or markers. The gradient tests fill four rows of swatches from two end
 * colours in a single frame and compare them with ColorPlus or with the ends.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ColorPanelsTests
{
    /// <summary>A headless conversion panel: nine sliders with their handlers connected as the layout connects them, labels, and swatches with markers.</summary>
    private sealed class Panel
    {
        public readonly Scene scene = new(new ManualClock());
        public readonly Conversion c;
        /// <summary>
        /// Names of the sliders whose changes arrived while they were interactable, in order of
        /// arrival. It shows whether a move of one slider echoes back through the others.
        /// </summary>
        public readonly List<string> handled = [];

        public Panel(Color start)
        {
            var root = scene.CreateObject("conversion");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            c = root.AddComponent<Conversion>(p =>
            {
                p.R = Slider(root, "R", 0, 255); p.G = Slider(root, "G", 0, 255); p.B = Slider(root, "B", 0, 255);
                p.L = Slider(root, "L", 0, 100); p.A = Slider(root, "A", -128, 127); p.B2 = Slider(root, "B2", -128, 127);
                p.L2 = Slider(root, "L2", 0, 100); p.C = Slider(root, "C", 0, 150); p.H = Slider(root, "H", 0, 360);
                p.rText = Text(root); p.gText = Text(root); p.bText = Text(root);
                p.lText = Text(root); p.aText = Text(root); p.b2Text = Text(root);
                p.l2Text = Text(root); p.cText = Text(root); p.hText = Text(root);
                p.rgbImage = Swatch(root); p.labImage = Swatch(root); p.lchImage = Swatch(root);
            });
            // Connected only once the component exists, since the handlers are methods of that
            // instance.
            Connect(c.R, c.OnRChange); Connect(c.G, c.OnGChange); Connect(c.B, c.OnBChange);
            Connect(c.L, c.OnLChange); Connect(c.A, c.OnAChange); Connect(c.B2, c.OnB2Change);
            Connect(c.L2, c.OnL2Change); Connect(c.C, c.OnCChange); Connect(c.H, c.OnHChange);
            // Showing the start colour may move sliders and so fill the list; clearing it
            // afterwards leaves only what a test causes. The frame then brings labels and swatches
            // up to date before the test starts.
            c.Show(start);
            handled.Clear();
            scene.Run(1, 1 / 60.0);
        }

        /// <summary>
        /// The handler is called for any change, but the name is recorded only if the slider is
        /// interactable at that moment. The check comes before the handler runs, so a lock that the
        /// handler itself sets or lifts cannot alter the record.
        /// </summary>
        private void Connect(Slider s, Action<Slider> handler) => s.onValueChanged += _ =>
        {
            if (s.interactable) handled.Add(s.gameObject.name);
            handler(s);
        };

        private static Slider Slider(SceneObject parent, string name, float min, float max)
        {
            var o = parent.scene.CreateObject(name, parent);
            o.AddComponent<RectTransform>();
            return o.AddComponent<Slider>(s => { s.minValue = min; s.maxValue = max; });
        }

        private static UiText Text(SceneObject parent)
        {
            var o = parent.scene.CreateObject("label", parent);
            o.AddComponent<RectTransform>();
            return o.AddComponent<UiText>();
        }

        /// <summary>
        /// The marker is created as the swatch's first child, which is where MarkersShown looks for
        /// it. A child added before it would break that lookup.
        /// </summary>
        private static UiImage Swatch(SceneObject parent)
        {
            var o = parent.scene.CreateObject("swatch", parent);
            o.AddComponent<RectTransform>();
            var image = o.AddComponent<UiImage>();
            parent.scene.CreateObject("out of gamut", o).AddComponent<RectTransform>();
            return image;
        }

        public void Frame() => scene.Run(1, 1 / 60.0);

        /// <summary>
        /// True only when the markers of all three swatches are active, so a gamut fault must be
        /// flagged on the RGB, Lab and LCh swatch alike.
        /// </summary>
        public bool MarkersShown => c.rgbImage.gameObject.GetChild(0).activeSelf
            && c.labImage.gameObject.GetChild(0).activeSelf && c.lchImage.gameObject.GetChild(0).activeSelf;
    }

    [Fact]
    public void MovingRedRecomputesLabAndLchAndNothingWritesBack()
    {
        // From black, raising R to 255 alone gives pure red, whose Lab and LCh figures are well
        // known.
        var p = new Panel(new Color(0f, 0f, 0f, 1f));
        p.c.R.value = 255f;
        // The handler of R moves the Lab and LCh sliders too. Had one of those moves arrived as a
        // user's edit, its name would follow "R" here and its rounded or range-limited value could
        // overwrite the colour.
        Assert.Equal(["R"], p.handled);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), p.c.rgb);
        Assert.Equal(53.24f, p.c.lab.l, 0.05f);
        Assert.Equal(80.09f, p.c.lab.a, 0.05f);
        Assert.Equal(67.20f, p.c.lab.b, 0.05f);
        // Chroma is the length of (a, b), √(80.09² + 67.20²) ≈ 104.55, and hue its angle,
        // atan2(67.20, 80.09) ≈ 40°.
        Assert.Equal(104.55f, p.c.lch.c, 0.05f);
        Assert.Equal(39.999f, p.c.lch.h, 0.05f);
        // The other groups follow, as far as their ranges allow; the edited one is as the user left it.
        Assert.Equal(p.c.lab.l, p.c.L.value, 0.001f);
        Assert.Equal(80.09f, p.c.A.value, 0.05f);
        Assert.Equal(104.55f, p.c.C.value, 0.05f);
        Assert.Equal(255f, p.c.R.value);
        // The sliders must be usable again once the handler returns, whatever lock it held while
        // writing them.
        Assert.True(p.c.L.interactable && p.c.A.interactable && p.c.H.interactable);
        p.Frame();
        // Labels show whole numbers: 80.09 becomes 80 and 39.999 becomes 40.
        Assert.Equal(" R: 255", p.c.rText.text);
        Assert.Equal(" A: 80", p.c.aText.text);
        Assert.Equal(" H: 40", p.c.hText.text);
    }

    [Fact]
    public void AColorOutsideTheGamutIsMarkedAndShownBlack_AndComesBack()
    {
        var p = new Panel(new Color(0.5f, 0.5f, 0.5f, 1f));
        Assert.False(p.MarkersShown);
        // Mid grey has a near 0. Pushing a to 100 at the same lightness needs red above 1 and
        // green below 0, which no screen colour has.
        p.c.A.value = 100f;
        p.Frame();
        Assert.False(p.c.isColorVisible);
        Assert.True(p.c.rgb.g < 0f && p.c.rgb.r > 1f);
        Assert.True(p.MarkersShown);
        // Only the swatches turn black; the rgb field keeps its unclamped channels, as the check
        // above shows.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), p.c.labImage.color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), p.c.rgbImage.color);
        // The labels still tell the numbers, beyond 0..255 for RGB.
        Assert.StartsWith(" G: -", p.c.gText.text);

        // At this lightness a = 60 fits the gamut again, so the panel must drop the marker and the
        // black without being rebuilt.
        p.c.A.value = 60f;
        p.Frame();
        Assert.True(p.c.isColorVisible);
        Assert.False(p.MarkersShown);
        Assert.Equal(p.c.rgb, p.c.rgbImage.color);
    }

    /// <summary>
    /// The inputs are ties, where rounding modes differ: rounding away from zero would give 3 for
    /// 2.5 and -3 for -2.5. The case 3.5 gives 4 either way and shows that ties are not simply cut
    /// off.
    /// </summary>
    [Theory]
    [InlineData(2.5f, " R: 2")]
    [InlineData(3.5f, " R: 4")]
    [InlineData(-2.5f, " R: -2")]
    public void LabelsRoundHalfToEven(float timesRed, string text)
    {
        var p = new Panel(new Color(0f, 0f, 0f, 1f));
        // Written straight to the field, past the sliders and their handlers, so the label has to
        // be made from rgb during the frame.
        p.c.rgb.r = timesRed / 255f;
        // Widened to double before rounding: the float quotient times 255 lands on the tie itself.
        p.Frame();
        Assert.Equal(text, p.c.rText.text);
    }

    [Fact]
    public void GradientRowsBlendInEachSpace()
    {
        var scene = new Scene(new ManualClock());
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        var g = scene.CreateObject("gradients").AddComponent<Gradients>(x =>
        {
            x.from = red;
            x.to = blue;
            // With seven swatches the middle one, index 3, lies at 3 / 6 = 0.5, and indexes 0 and
            // 6 are the two ends.
            x.firstRow = Row(scene, 7); x.secondRow = Row(scene, 7); x.thirdRow = Row(scene, 7); x.fourthRow = Row(scene, 7);
        });
        scene.Run(1, 1 / 60.0);
        // The first row blends the RGB channels directly: halfway from (1, 0, 0) to (0, 0, 1) is
        // (0.5, 0, 0.5).
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), g.firstRow[3].color);
        Assert.Equal(ColorPlus.LerpInLab(red, blue, 0.5f), g.secondRow[3].color);
        Assert.Equal(ColorPlus.LerpInLch(red, blue, 0.5f, LerpMode.ShorterWay), g.thirdRow[3].color);
        // Red and blue lie at hues of about 40° and 306°, so the way round the hue circle matters.
        // The fourth row has to take another path than the third; which one is left open here.
        Assert.NotEqual(g.thirdRow[3].color, g.fourthRow[3].color);
        foreach (var row in new[] { g.firstRow, g.secondRow, g.thirdRow, g.fourthRow })
        {
            AssertNear(red, row[0].color);
            AssertNear(blue, row[6].color);
        }
    }

    /// <summary>
    /// With one swatch a position of i / (n - 1) would be 0 / 0 and yield no number, so the start
    /// colour is required instead.
    /// </summary>
    [Fact]
    public void ARowOfOneSwatchShowsTheStartColor()
    {
        var scene = new Scene(new ManualClock());
        var from = new Color(0.2f, 0.4f, 0.6f, 1f);
        var g = scene.CreateObject("gradients").AddComponent<Gradients>(x =>
        {
            x.from = from;
            x.to = new Color(1f, 1f, 0f, 1f);
            x.firstRow = Row(scene, 1); x.secondRow = Row(scene, 1); x.thirdRow = Row(scene, 1); x.fourthRow = Row(scene, 1);
        });
        scene.Run(1, 1 / 60.0);
        Assert.Equal(from, g.firstRow[0].color);
        // The tolerance allows for rounding on a trip through another colour space, whereas the
        // first row must match exactly.
        AssertNear(from, g.fourthRow[0].color);
    }

    private static UiImage[] Row(Scene scene, int n)
    {
        var row = new UiImage[n];
        for (int i = 0; i < n; i++)
        {
            var o = scene.CreateObject("swatch");
            o.AddComponent<RectTransform>();
            row[i] = o.AddComponent<UiImage>();
        }
        return row;
    }

    /// <summary>
    /// Compares red, green and blue only, leaving alpha out. The tolerance is about half a step of
    /// an 8-bit channel, 1 / 255 ≈ 0.0039.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 0.002f);
        Assert.Equal(expected.g, actual.g, 0.002f);
        Assert.Equal(expected.b, actual.b, 0.002f);
    }
}
