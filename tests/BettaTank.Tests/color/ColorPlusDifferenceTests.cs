/*
 * Checks ColorPlus.ColorDifference, the CIEDE2000 measure, against a table of published Lab pairs,
 * on identical colours, and across its overloads. The table drives the Lab overload in both
 * directions. The remaining tests tie the RGB and LCh overloads to that one, so the published
 * figures vouch for them too as far as the conversions are right.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ColorPlusDifferenceTests
{
    // Sharma, Wu and Dalal (2005), Table 1: L1, a1, b1, L2, a2, b2, ΔE00. Pairs 10 and 14 have
    // hues exactly 180° apart; 9 and 11, 13 and 15 lie just either side of that.
    public static TheoryData<int, float, float, float, float, float, float, double> PublishedPairs => new()
    {
        { 1, 50.0000f, 2.6772f, -79.7751f, 50.0000f, 0.0000f, -82.7485f, 2.0425 },
        { 2, 50.0000f, 3.1571f, -77.2803f, 50.0000f, 0.0000f, -82.7485f, 2.8615 },
        { 3, 50.0000f, 2.8361f, -74.0200f, 50.0000f, 0.0000f, -82.7485f, 3.4412 },
        { 4, 50.0000f, -1.3802f, -84.2814f, 50.0000f, 0.0000f, -82.7485f, 1.0000 },
        { 5, 50.0000f, -1.1848f, -84.8006f, 50.0000f, 0.0000f, -82.7485f, 1.0000 },
        { 6, 50.0000f, -0.9009f, -85.5211f, 50.0000f, 0.0000f, -82.7485f, 1.0000 },
        { 7, 50.0000f, 0.0000f, 0.0000f, 50.0000f, -1.0000f, 2.0000f, 2.3669 },
        { 8, 50.0000f, -1.0000f, 2.0000f, 50.0000f, 0.0000f, 0.0000f, 2.3669 },
        { 9, 50.0000f, 2.4900f, -0.0010f, 50.0000f, -2.4900f, 0.0009f, 7.1792 },
        { 10, 50.0000f, 2.4900f, -0.0010f, 50.0000f, -2.4900f, 0.0010f, 7.1792 },
        { 11, 50.0000f, 2.4900f, -0.0010f, 50.0000f, -2.4900f, 0.0011f, 7.2195 },
        { 12, 50.0000f, 2.4900f, -0.0010f, 50.0000f, -2.4900f, 0.0012f, 7.2195 },
        { 13, 50.0000f, -0.0010f, 2.4900f, 50.0000f, 0.0009f, -2.4900f, 4.8045 },
        { 14, 50.0000f, -0.0010f, 2.4900f, 50.0000f, 0.0010f, -2.4900f, 4.8045 },
        { 15, 50.0000f, -0.0010f, 2.4900f, 50.0000f, 0.0011f, -2.4900f, 4.7461 },
        { 16, 50.0000f, 2.5000f, 0.0000f, 50.0000f, 0.0000f, -2.5000f, 4.3065 },
        { 17, 50.0000f, 2.5000f, 0.0000f, 73.0000f, 25.0000f, -18.0000f, 27.1492 },
        { 18, 50.0000f, 2.5000f, 0.0000f, 61.0000f, -5.0000f, 29.0000f, 22.8977 },
        { 19, 50.0000f, 2.5000f, 0.0000f, 56.0000f, -27.0000f, -3.0000f, 31.9030 },
        { 20, 50.0000f, 2.5000f, 0.0000f, 58.0000f, 24.0000f, 15.0000f, 19.4535 },
        { 21, 50.0000f, 2.5000f, 0.0000f, 50.0000f, 3.1736f, 0.5854f, 1.0000 },
        { 22, 50.0000f, 2.5000f, 0.0000f, 50.0000f, 3.2972f, 0.0000f, 1.0000 },
        { 23, 50.0000f, 2.5000f, 0.0000f, 50.0000f, 1.8634f, 0.5757f, 1.0000 },
        { 24, 50.0000f, 2.5000f, 0.0000f, 50.0000f, 3.2592f, 0.3350f, 1.0000 },
        { 25, 60.2574f, -34.0099f, 36.2677f, 60.4626f, -34.1751f, 39.4387f, 1.2644 },
        { 26, 63.0109f, -31.0961f, -5.8663f, 62.8187f, -29.7946f, -4.0864f, 1.2630 },
        { 27, 61.2901f, 3.7196f, -5.3901f, 61.4292f, 2.2480f, -4.9620f, 1.8731 },
        { 28, 35.0831f, -44.1164f, 3.7933f, 35.0232f, -40.0716f, 1.5901f, 1.8645 },
        { 29, 22.7233f, 20.0904f, -46.6940f, 23.0331f, 14.9730f, -42.5619f, 2.0373 },
        { 30, 36.4612f, 47.8580f, 18.3852f, 36.2715f, 50.5065f, 21.2231f, 1.4146 },
        { 31, 90.8027f, -2.0831f, 1.4410f, 91.1528f, -1.6435f, 0.0447f, 1.4441 },
        { 32, 90.9257f, -0.5406f, -0.9208f, 88.6381f, -0.8985f, -0.7239f, 1.5381 },
        { 33, 6.7747f, -0.2908f, -2.4247f, 5.8714f, -0.0985f, -2.2286f, 0.6377 },
        { 34, 2.0776f, 0.0795f, -1.1350f, 0.9033f, -0.0636f, -0.5514f, 0.9082 },
    };

    /// <summary>
    /// The near-opposite hues are the delicate rows. From pair 10 to pair 11 b2 changes by only
    /// 0.0001, yet the result jumps from 7.1792 to 7.2195, because the mean hue flips to the other
    /// side of the circle once the hues are more than 180° apart. In pairs 10 and 14 a rounding
    /// error in the hue angles is enough to choose the wrong side, so a change in precision or in
    /// the order of operations can break just these rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(PublishedPairs))]
    public void PublishedPairGivesItsPublishedValueToFourDecimals(
        int pair, float l1, float a1, float b1, float l2, float a2, float b2, double expected)
    {
        var first = new Lab(l1, a1, b1);
        var second = new Lab(l2, a2, b2);

        // The measure must not depend on which colour comes first. Swapping them reverses the
        // signs of the differences, and the term that multiplies chroma and hue differences keeps
        // its sign only if both flip together.
        float forward = ColorPlus.ColorDifference(first, second);
        float backward = ColorPlus.ColorDifference(second, first);

        // The float widens to double and is rounded to four decimals, which gives the same double
        // as the literal in the table, so plain equality works. A result may thus stray by about
        // 0.00005 from the published figure before the row fails. The message prints the unrounded
        // values to show how far off they are.
        Assert.True(
            Math.Round(forward, 4) == expected && Math.Round(backward, 4) == expected,
            $"pair {pair}: {forward:R} and {backward:R}, published {expected}");
    }

    /// <summary>
    /// Black, white and grey are included because their chroma is zero or close to it, where the
    /// hue angle means little and a division by chroma could yield NaN instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.1f, 0.7f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void ColorAgainstItselfIsZero(float r, float g, float b)
    {
        var color = new Color(r, g, b);

        // Zero is exact, with no tolerance: both arguments go through the same conversion, give
        // identical numbers, and leave differences of exactly 0.
        Assert.Equal(0f, ColorPlus.ColorDifference(color, color));
        Assert.Equal(0f, ColorPlus.ColorDifference(ColorPlus.ToLab(color), ColorPlus.ToLab(color)));
        Assert.Equal(0f, ColorPlus.ColorDifference(ColorPlus.ToLch(color), ColorPlus.ToLch(color)));
    }

    [Fact]
    public void RgbAndLchOverloadsMeasureThroughLab()
    {
        var x = new Color(0.9f, 0.3f, 0.1f);
        var y = new Color(0.2f, 0.4f, 0.8f);
        // These hues lie 30° apart across the wrap at 360°, though their plain difference is 330.
        var p = new Lch(60f, 40f, 350f);
        var q = new Lch(55f, 35f, 20f);

        // Exact equality holds only if the overload converts with the same ToLab and hands over to
        // the Lab version; a separate formula would differ in the last digits.
        Assert.Equal(ColorPlus.ColorDifference(ColorPlus.ToLab(x), ColorPlus.ToLab(y)), ColorPlus.ColorDifference(x, y));
        Assert.Equal(ColorPlus.ColorDifference(ColorPlus.ToLab(p), ColorPlus.ToLab(q)), ColorPlus.ColorDifference(p, q));
    }
}
