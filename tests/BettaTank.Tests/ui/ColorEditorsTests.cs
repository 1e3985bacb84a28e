/*
 * Tests the two color editors and the parser for hex color texts. When its page is shown, an
 * editor sets its sliders from a shared color, and moving a slider writes a new color back and
 * repaints the preview. The RGB editor reacts to its sliders by itself, while the handlers of the
 * HSV editor are attached by the Hsv helper. The helpers build the sliders under a hidden page, so
 * the fields are filled before the editor first opens.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ColorEditorsTests
{
    private static Slider Slider(SceneObject page, string name, float max)
    {
        var s = page.scene.CreateObject(name, page).AddComponent<Slider>();
        s.maxValue = max;
        return s;
    }

    [Fact]
    public void TheRgbEditorOpensSilentlyAndStoresOnceWithAlphaOne()
    {
        var ui = new UiFixture();
        var page = ui.Element("page", new Vector2(300f, 200f), Vector2.Zero, active: false);
        var setting = new SharedColor("baseColor", new Color(1f, 0.5f, 0f, 0.3f));
        int writes = 0;
        setting.AddListener(() => writes++);
        var swatch = page.AddComponent<ProceduralImage>();
        var editor = page.AddComponent<UIColorRGB>(e =>
        {
            e.R = Slider(page, "r", 1f);
            e.G = Slider(page, "g", 1f);
            e.B = Slider(page, "b", 1f);
            e.colorActual = swatch;
            e.colorToSet = setting;
        });

        // Opening and closing repeatedly would expose handlers that pile up with each showing:
        // after all these rounds, one slider move must still cause a single write.
        for (int i = 0; i < 10; i++)
        {
            page.SetActive(true);
            page.SetActive(false);
        }
        page.SetActive(true);
        Assert.Equal((1f, 0.5f, 0f), (editor.R!.value, editor.G!.value, editor.B!.value));
        // Opening leaves the stored alpha of 0.3 alone and shows it in the swatch.
        Assert.Equal((new Color(1f, 0.5f, 0f, 0.3f), 0), (swatch.color, writes));

        editor.R.value = 0.25f;
        // One moved slider rebuilds the color from all three, and alpha becomes 1 in place of the
        // stored 0.3.
        Assert.Equal((new Color(0.25f, 0.5f, 0f, 1f), 1), (setting.Value, writes));
        Assert.Equal(setting.Value, swatch.color);
    }

    private static ColorSelection Hsv(UiFixture ui, SharedColor? selected, out SceneObject page)
    {
        page = ui.Element("page", new Vector2(300f, 200f), Vector2.Zero, active: false);
        // A lambda cannot capture an out parameter, so the callback uses this local copy.
        var p = page;
        var editor = page.AddComponent<ColorSelection>(c =>
        {
            c.colorPreviewImage = p.AddComponent<UiImage>();
            c.saturationPreviewImage = ui.scene.CreateObject("strip", p).AddComponent<UiImage>();
            c.hueSlider = Slider(p, "h", 360f);
            c.saturationSlider = Slider(p, "s", 1f);
            c.lightnessSlider = Slider(p, "v", 1f);
            c.title = ui.scene.CreateObject("title", p).AddComponent<UiText>();
            c.selectedColor = selected;
        });
        // The handlers take no argument, so the value that the event passes is dropped here.
        editor.hueSlider.onValueChanged += _ => editor.OnHueSliderValueChanged();
        editor.saturationSlider.onValueChanged += _ => editor.OnSaturationSliderValueChanged();
        editor.lightnessSlider.onValueChanged += _ => editor.OnLightnessSliderValueChanged();
        return editor;
    }

    [Fact]
    public void TheHsvEditorOpensAtTheColorsHueAndEndsAtItsRoundTrip()
    {
        var ui = new UiFixture();
        var grey = new SharedColor("light", new Color(0.4f, 0.4f, 0.4f, 1f));
        var editor = Hsv(ui, grey, out var page);
        page.SetActive(true);
        Assert.Equal((0f, 0f, 0.4f), (editor.hueSlider.value, editor.saturationSlider.value, editor.lightnessSlider.value));

        var orange = new SharedColor("touch", new Color(1f, 0.5f, 0f, 0.2f));
        editor.SetColorSelected(orange);
        // For (1, 0.5, 0) the largest channel is 1 and the smallest 0, so saturation and value are
        // 1 and the hue is 60 * 0.5 = 30 degrees.
        Assert.Equal(30f, editor.hueSlider.value, 3);
        Assert.Equal((1f, 1f), (editor.saturationSlider.value, editor.lightnessSlider.value));
        // Selecting a color already writes it back with alpha 1, unlike opening the RGB editor.
        // Green is compared to four decimals because the trip through hue and back may not return
        // exactly 0.5.
        Assert.Equal(1f, orange.Value.a);
        Assert.Equal(0.5f, orange.Value.g, 4);
        Assert.Equal(orange.Value, editor.colorPreviewImage.color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), editor.saturationPreviewImage.color);
        // The grey selected before must keep its value, so the switch may not write the new color
        // into the old setting.
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), grey.Value);
    }

    [Fact]
    public void WithoutAColorTheHsvEditorDoesNothing()
    {
        // A null color is an allowed state: showing the page and moving a slider must neither
        // throw nor repaint the preview.
        var ui = new UiFixture();
        var editor = Hsv(ui, null, out var page);
        page.SetActive(true);
        editor.hueSlider.value = 200f;
        Assert.Equal(Color.White, editor.colorPreviewImage.color);
    }

    /// <summary>
    /// The marks # and 0x are dropped wherever they stand, so "0x#12ab0x34" reads as 12ab34. Alpha
    /// is taken only when exactly eight digits remain: 40 gives 64, while seven or nine digits give
    /// 255.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 255, 0, 0, 255)]
    [InlineData("#ff0000", 255, 0, 0, 255)]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("0xFF8000", 255, 128, 0, 255)]
    [InlineData("FF800040", 255, 128, 0, 64)]
    [InlineData("#FF80004", 255, 128, 0, 255)]
    [InlineData("#FF8000401", 255, 128, 0, 255)]
    [InlineData("0x#12ab0x34", 0x12, 0xab, 0x34, 255)]
    public void HexTextsGiveTheirColors(string hex, int r, int g, int b, int a)
    {
        var c = Utillity.HexToColor(hex);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    /// <summary>
    /// The middle pair of "12 456" is " 4", which a number parse that allowed leading spaces would
    /// accept. The throwing and the Try form must reject the same texts.
    /// </summary>
    [Theory]
    [InlineData("#FF800")]
    [InlineData("")]
    [InlineData("GG0000")]
    [InlineData("12 456")]
    public void TextsThatAreNotColorsFail(string hex)
    {
        Assert.Throws<FormatException>(() => Utillity.HexToColor(hex));
        Assert.False(Utillity.TryHexToColor(hex, out _));
    }
}
