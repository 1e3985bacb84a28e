/*
 * Checks how ColorPlus blends two colours in Lab and LCh, above all which way round the hue circle
 * each LerpMode goes. LchLerp is tested on raw hue numbers, where the wrap at 360° and the sign
 * show; the LerpIn methods are tested on the colours they return, where hues a full turn apart
 * count as equal. Colours are compared with AssertRgb from the conversion tests, which also
 * demands an opaque result.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ColorPlusLerpTests
{
    /// <summary>
    /// A path is chosen by moving one end a full turn before the linear blend, then taking the
    /// remainder by 360. From 350 to 10, the shorter way treats the end as 370: the middle is 360,
    /// hence 0. From 10 to 50, the longer way gives 210, as from 370 down to 50, while clockwise
    /// gives -150, as from 10 down to -310. Both name the same direction on the circle, but the
    /// number returned differs.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, LerpMode.ShorterWay, 0f)]
    [InlineData(350f, 10f, 0.5f, LerpMode.LongerWay, 180f)]
    [InlineData(350f, 10f, 0.5f, LerpMode.Clockwise, 180f)]
    [InlineData(350f, 10f, 0.5f, LerpMode.CounterClockwise, 0f)]
    [InlineData(10f, 50f, 0.5f, LerpMode.ShorterWay, 30f)]
    [InlineData(10f, 50f, 0.5f, LerpMode.LongerWay, 210f)]
    [InlineData(10f, 50f, 0.5f, LerpMode.CounterClockwise, 30f)]
    [InlineData(10f, 50f, 0.5f, LerpMode.Clockwise, -150f)] // the remainder keeps its sign
    [InlineData(50f, 10f, 0.25f, LerpMode.CounterClockwise, 130f)]
    [InlineData(350f, 10f, 0.5f, (LerpMode)7, 180f)] // unknown mode: straight from h1 to h2
    [InlineData(0f, 180f, 0.5f, LerpMode.ShorterWay, 90f)] // half a turn apart: neither adjusts
    [InlineData(0f, 180f, 0.5f, LerpMode.LongerWay, 90f)]
    [InlineData(120f, 120f, 0.5f, LerpMode.ShorterWay, 120f)] // equal hues: no full turn
    [InlineData(120f, 120f, 0.5f, LerpMode.LongerWay, 120f)]
    [InlineData(120f, 120f, 0.5f, LerpMode.Clockwise, 120f)]
    [InlineData(120f, 120f, 0.5f, LerpMode.CounterClockwise, 120f)]
    [InlineData(10f, 50f, 2f, LerpMode.ShorterWay, 90f)] // t is not clamped
    public void HueFollowsThePathOfTheMode(float h1, float h2, float t, LerpMode mode, float hue)
    {
        var lch = ColorPlus.LchLerp(new Lch(40f, 20f, h1), new Lch(60f, 30f, h2), t, mode);

        Assert.Equal(hue, lch.h, 0.001f);
        // Lightness and chroma blend linearly whatever the mode, and past the ends too: t = 2
        // gives 80 and 40.
        Assert.Equal(40f + 20f * t, lch.l, 0.001f);
        Assert.Equal(20f + 10f * t, lch.c, 0.001f);
    }

    [Theory]
    [InlineData(LerpMode.ShorterWay, 0f)]
    [InlineData(LerpMode.LongerWay, 180f)]
    [InlineData(LerpMode.Clockwise, 180f)]
    [InlineData(LerpMode.CounterClockwise, 0f)]
    public void LerpInLchDrawsTheHueOfTheChosenPath(LerpMode mode, float hue)
    {
        // Both ends share lightness and chroma, so only the hue path can change the colour.
        var color = ColorPlus.LerpInLch(new Lch(60f, 30f, 350f), new Lch(60f, 30f, 10f), 0.5f, mode);

        ColorPlusConversionTests.AssertRgb(ColorPlus.ToRgb(new Lch(60f, 30f, hue)), color, 0.0001f);
    }

    /// <summary>
    /// -150 + 360 = 210. This is why LchLerp may return a negative hue without harm to the drawn
    /// colour.
    /// </summary>
    [Fact]
    public void NegativeHueIsTheSameColorAsItsPositiveTwin()
    {
        ColorPlusConversionTests.AssertRgb(
            ColorPlus.ToRgb(new Lch(55f, 40f, 210f)), ColorPlus.ToRgb(new Lch(55f, 40f, -150f)), 0.0001f);
    }

    [Fact]
    public void EndsOfEveryInterpolationAreItsTwoColors()
    {
        var from = new Color(0.9f, 0.2f, 0.1f);
        var to = new Color(0.1f, 0.5f, 0.8f);

        // At either end the hue may be a full turn away from the one given, so the ends are
        // compared as RGB. Enumerating the modes brings a newly added one under this test as well.
        foreach (LerpMode mode in Enum.GetValues<LerpMode>())
        {
            ColorPlusConversionTests.AssertRgb(from, ColorPlus.LerpInLch(from, to, 0f, mode), 0.001f);
            ColorPlusConversionTests.AssertRgb(to, ColorPlus.LerpInLch(from, to, 1f, mode), 0.001f);
        }

        ColorPlusConversionTests.AssertRgb(from, ColorPlus.LerpInLab(from, to, 0f), 0.001f);
        ColorPlusConversionTests.AssertRgb(to, ColorPlus.LerpInLab(from, to, 1f), 0.001f);
    }

    [Fact]
    public void OverloadsAgreeAndTheDefaultPathIsTheShorterOne()
    {
        var from = new Color(0.9f, 0.2f, 0.6f);
        var to = new Color(0.8f, 0.6f, 0.1f);
        Lab fromLab = ColorPlus.ToLab(from), toLab = ColorPlus.ToLab(to);
        Lch fromLch = ColorPlus.ToLch(from), toLch = ColorPlus.ToLch(to);

        var inLch = ColorPlus.LerpInLch(from, to, 0.3f, LerpMode.ShorterWay);
        // The overloads must agree to the last bit, which holds only while they convert once and
        // share the same blend.
        Assert.Equal(inLch, ColorPlus.LerpInLch(from, to, 0.3f));
        Assert.Equal(inLch, ColorPlus.LerpInLch(fromLab, toLab, 0.3f));
        Assert.Equal(inLch, ColorPlus.LerpInLch(fromLch, toLch, 0.3f));

        var midLab = new Lab(
            (fromLab.l + toLab.l) / 2f, (fromLab.a + toLab.a) / 2f, (fromLab.b + toLab.b) / 2f);
        ColorPlusConversionTests.AssertRgb(ColorPlus.ToRgb(midLab), ColorPlus.LerpInLab(from, to, 0.5f), 0.0001f);
        Assert.Equal(ColorPlus.LerpInLab(from, to, 0.5f), ColorPlus.LerpInLab(fromLab, toLab, 0.5f));
        // Going from LCh back to Lab costs a little rounding, so this pair gets a tolerance where
        // the RGB and Lab overloads must match exactly.
        ColorPlusConversionTests.AssertRgb(
            ColorPlus.LerpInLab(fromLab, toLab, 0.5f), ColorPlus.LerpInLab(fromLch, toLch, 0.5f), 0.0001f);
    }
}
