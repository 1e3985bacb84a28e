/*
 * Checks the conversions of ColorPlus between RGB, Lab and LCh against known figures, by round
 * trips, and at the edges: colours outside the gamut, neutral colours and hues near the wrap. The
 * conversions are pure calls on values, so the tests need no scene and share no state. AssertRgb,
 * the common comparison for results in RGB, is also used by the interpolation tests.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ColorPlusConversionTests
{
    // RGB in, expected Lab and the tolerance that the reference figures are given to.
    [Theory]
    [InlineData(1f, 1f, 1f, 100f, 0.005f, -0.010f, 0.001f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0.0001f)]
    [InlineData(1f, 0f, 0f, 53.2f, 80.1f, 67.2f, 0.05f)]
    [InlineData(0f, 1f, 0f, 87.7f, -86.2f, 83.2f, 0.05f)]
    [InlineData(0f, 0f, 1f, 32.3f, 79.2f, -107.9f, 0.05f)]
    public void WhiteBlackAndPrimariesLandOnTheirLab(float r, float g, float b, float l, float a, float bStar, float tolerance)
    {
        var lab = ColorPlus.ToLab(new Color(r, g, b));

        Assert.Equal(l, lab.l, tolerance);
        Assert.Equal(a, lab.a, tolerance);
        Assert.Equal(bStar, lab.b, tolerance);
    }

    /// <summary>
    /// Follows from red's Lab of about (53.2, 80.1, 67.2): √(80.1² + 67.2²) ≈ 104.6 and atan2(67.2,
    /// 80.1) ≈ 40°. Lightness carries over unchanged.
    /// </summary>
    [Fact]
    public void RedInLchHasChroma105AndHue40()
    {
        var lch = ColorPlus.ToLch(new Color(1f, 0f, 0f));

        Assert.Equal(53.2f, lch.l, 0.05f);
        Assert.Equal(104.6f, lch.c, 0.05f);
        Assert.Equal(40.0f, lch.h, 0.05f);
    }

    // Out-of-range channels included: the transfer curves run on past 0 and 1 unclamped.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.9f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.01f, 0.02f, 0.03f)]
    [InlineData(1.2f, -0.1f, 0.5f)]
    public void RgbSurvivesTheTripThroughLabAndLch(float r, float g, float b)
    {
        // The alpha of 0.25 is there to be lost: AssertRgb demands an opaque result.
        var color = new Color(r, g, b, 0.25f);

        AssertRgb(color, ColorPlus.ToRgb(ColorPlus.ToLab(color)), 0.001f);
        AssertRgb(color, ColorPlus.ToRgb(ColorPlus.ToLch(color)), 0.001f);
    }

    [Fact]
    public void LabSurvivesTheTripThroughLch()
    {
        var lab = new Lab(62.5f, -40f, 25f);

        var back = ColorPlus.ToLab(ColorPlus.ToLch(lab));

        // Lightness must come back bit for bit. The other two pass through polar form, here a
        // chroma of about 47.2 and a hue of about 148°, and pick up rounding.
        Assert.Equal(lab.l, back.l);
        Assert.Equal(lab.a, back.a, 0.0001f);
        Assert.Equal(lab.b, back.b, 0.0001f);
    }

    [Fact]
    public void InputAlphaIsIgnoredAndEveryResultIsOpaque()
    {
        Assert.Equal(ColorPlus.ToLab(new Color(0.3f, 0.6f, 0.9f, 1f)), ColorPlus.ToLab(new Color(0.3f, 0.6f, 0.9f, 0f)));
        Assert.Equal(1f, ColorPlus.ToRgb(new Lab(40f, 10f, 10f)).a);
        // Both ends have alpha 0, so a blend of alphas would give 0 instead of 1.
        Assert.Equal(1f, ColorPlus.LerpInLab(new Color(0f, 0f, 0f, 0f), new Color(1f, 1f, 1f, 0f), 0.5f).a);
    }

    [Fact]
    public void OutOfGamutLabComesBackUnclamped()
    {
        // A chroma of about 141 at middle lightness lies far outside what RGB can show. Callers
        // detect this by channels below 0 or above 1, which clamping would hide.
        var rgb = ColorPlus.ToRgb(new Lab(50f, 100f, 100f));

        Assert.True(rgb.r > 1f, $"red {rgb.r}");
        Assert.True(rgb.g < 0f, $"green {rgb.g}");
        Assert.True(rgb.b < 0f, $"blue {rgb.b}");
    }

    // Negative zeros included: atan2 would put them at 180 or -0.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void NeutralColorHasChromaAndHueZero(bool negativeA, bool negativeB)
    {
        var lch = ColorPlus.ToLch(new Lab(50f, negativeA ? -0f : 0f, negativeB ? -0f : 0f));

        Assert.Equal(0f, lch.c);
        Assert.Equal(0f, lch.h);
        // The equality above accepts -0 as 0, so the sign needs a check of its own.
        Assert.False(float.IsNegative(lch.h));
    }

    /// <summary>
    /// Atan2 answers between -180 and 180, so negative angles need a full turn added: (-1, -1)
    /// gives -135, hence 225, and (1, -1) gives -45, hence 315.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(1f, -1f, 315f)]
    public void HueOfAConversionLiesIn0To360(float a, float b, float hue)
    {
        Assert.Equal(hue, ColorPlus.ToLch(new Lab(50f, a, b)).h, 0.001f);
    }

    [Fact]
    public void TextFormsNameEveryComponent()
    {
        // Whole values print without decimals, and the decimal separator is a point.
        Assert.Equal("X = 0.5, Y = 1, Z = 0.25", new Xyz(0.5f, 1f, 0.25f).ToString());
        Assert.Equal("L = 50, A = -12.5, B = 3", new Lab(50f, -12.5f, 3f).ToString());
        Assert.Equal("L = 70, C = 30.25, H = 275", new Lch(70f, 30.25f, 275f).ToString());
    }

    /// <summary>
    /// Compares the three channels within the tolerance and ignores the alpha of the expected
    /// colour; the actual alpha must be exactly 1.
    /// </summary>
    internal static void AssertRgb(Color expected, Color actual, float tolerance)
    {
        Assert.Equal(expected.r, actual.r, tolerance);
        Assert.Equal(expected.g, actual.g, tolerance);
        Assert.Equal(expected.b, actual.b, tolerance);
        Assert.Equal(1f, actual.a);
    }
}
