/*
 * Checks which part of its rectangle a partly filled image covers, judged by the canvas vertices
 * it produces. Extent builds a scene with one image, runs a frame so that the canvas is filled,
 * and returns the bounds and the number of vertices. The tests compare those with the expected
 * share of the rectangle, which spans x 150 to 250 and y 170 to 230.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Ui;

public class UiImageTests
{
    /// <summary>The canvas vertices of one 100 x 60 image, centred at (200, 200) of a canvas at scale 1.</summary>
    private static (Vector2 min, Vector2 max, int count) Extent(Action<ProceduralImage> configure)
    {
        var scene = new Scene(new ManualClock());
        var root = scene.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var o = scene.CreateObject("image", root);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(200f, 200f);
        rt.sizeDelta = new Vector2(100f, 60f);
        o.AddComponent(configure);
        scene.Run(1, 1 / 60.0);
        var canvas = root.GetComponent<Canvas>()!;
        // Starts inside out so that the first vertex sets both bounds. With no vertices these
        // extremes come back unchanged, so the count has to be checked before the bounds mean
        // anything.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in canvas.Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.position.X, v.position.Y));
            max = Vector2.Max(max, new Vector2(v.position.X, v.position.Y));
        }
        return (Round(min), Round(max), canvas.Vertices.Count);
    }

    /// <summary>
    /// Two decimals absorb float noise, which lets the tests compare bounds for exact equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    /// <summary>
    /// Horizontal fill grows from the left (30% ends at 180) and vertical from the bottom (half
    /// ends at 200). Radial fill turns clockwise from the top: half covers the right side, a
    /// quarter only the upper right.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.3f, 0f, 150f, 170f, 250f, 230f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0f, 150f, 170f, 180f, 230f)]
    [InlineData(FillMethod.Vertical, 0.5f, 0f, 150f, 170f, 250f, 200f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0f, 200f, 170f, 250f, 230f)]
    [InlineData(FillMethod.Radial360, 0.5f, 30f, 200f, 170f, 250f, 230f)]
    [InlineData(FillMethod.Radial360, 0.25f, 30f, 200f, 200f, 250f, 230f)]
    public void AFilledImageCoversItsShareOfTheRectangle(FillMethod method, float amount, float radius, float x0, float y0, float x1, float y1)
    {
        // A ring too: a round image's border sweeps from the top like the filled one.
        foreach (float border in new[] { 0f, 4f })
        {
            var (min, max, count) = Extent(i =>
            {
                i.fillMethod = method;
                i.fillAmount = amount;
                i.cornerRadius = radius;
                i.borderWidth = border;
            });
            Assert.True(count > 0);
            Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (min, max));
        }
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        var (_, _, count) = Extent(i =>
        {
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0f;
        });
        Assert.Equal(0, count);
    }
}
