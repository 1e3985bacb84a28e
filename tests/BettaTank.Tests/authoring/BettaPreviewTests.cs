/*
 * Rigs a betta in a scene of its own, draws it from several sides into tiles of one canvas, and
 * measures the covered pixels of the side and front tiles to check its silhouette. Each draw takes
 * the skin as it stands at that moment, so running the scene between two draws changes the later
 * tile. The silhouette test has to draw even when no folder is set, since its assertions read the
 * canvas; the picture-only tests return early then.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The betta's silhouette from the side and the front; with BETTATANK_PREVIEW set to a folder, pictures of it to look at.</summary>
public class BettaPreviewTests
{
    private static readonly Vector3 Water = new(0.02f, 0.06f, 0.1f);

    /// <summary>
    /// The root stays inactive until the rig is whole, then one frame runs before a caller draws.
    /// The theme is a plain index into the theme array, so a value past its end throws.
    /// </summary>
    private static (Scene Scene, FishParts Fish) RiggedFish(int theme = 0)
    {
        var scene = new Scene(new ManualClock());
        var root = scene.CreateObject("fish", active: false);
        var fish = FishRig.Build(root, BettaMesh.Build(), FishThemes.Build()[theme]);
        root.SetActive(true);
        scene.Frame();
        return (scene, fish);
    }

    // Orthographic views 3 units high around the fish's middle, one per 400 × 400 tile.
    private static PreviewCanvas.View Side => new(new Vector3(10f, 0f, -0.4f), new Vector3(0f, 0f, -0.4f), 1.5f);
    private static PreviewCanvas.View Front => new(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f), 1.5f);
    private static PreviewCanvas.View Top => new(new Vector3(0f, 10f, -0.4f), new Vector3(0f, 0f, -0.4f), 1.5f);
    /// <summary>
    /// Gives 0 where the other three views give half of their 3 units, so the scale of 400 / 3
    /// pixels a unit does not hold here.
    /// </summary>
    private static PreviewCanvas.View ThreeQuarter => new(new Vector3(4.5f, 1.5f, 3.5f), new Vector3(0f, 0f, -0.4f), 0f, 34f);

    [Fact]
    public void Betta_reads_as_a_betta_from_the_side_and_from_the_front()
    {
        var (scene, fish) = RiggedFish();
        var canvas = new PreviewCanvas(1200, 800, Water);
        FishPreview.Draw(canvas, fish, Side, (0, 0, 400, 400));
        FishPreview.Draw(canvas, fish, Front, (400, 0, 400, 400));
        FishPreview.Draw(canvas, fish, Top, (800, 0, 400, 400));
        FishPreview.Draw(canvas, fish, ThreeQuarter, (0, 400, 400, 400));
        // Swimming: the waves bend the chains.
        scene.Run(20, 0.0125);
        // 20 steps of 0.0125 s are a quarter of a second. The two tiles measured below were drawn
        // before it and keep their pose.
        FishPreview.Draw(canvas, fish, Top, (400, 400, 400, 400));
        FishPreview.Draw(canvas, fish, ThreeQuarter, (800, 400, 400, 400));
        FishPreview.Save(canvas, "betta.png");

        // 400 px for 3 units: the side view of a veil-tailed betta is about as tall as it is long.
        var side = Extent(canvas, 0, 0);
        // One unit is 400 / 3, about 133 pixels, so the lower bound of 2.3 units is about 307
        // pixels.
        Assert.InRange(side.Width / (400f / 3f), 2.3f, 3f);
        Assert.InRange(side.Height / (float)side.Width, 0.6f, 1.1f);
        // Front: the fins stand tall above and below a slim body, left and right alike.
        var front = Extent(canvas, 400, 0);
        Assert.True(front.Height > 2.5f * front.Width, $"front {front.Width} × {front.Height}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void Themes_preview(int theme)
    {
        if (FishPreview.OutputFolder == null) return;
        var (_, fish) = RiggedFish(theme);
        var canvas = new PreviewCanvas(800, 400, Water);
        FishPreview.Draw(canvas, fish, Side, (0, 0, 400, 400));
        FishPreview.Draw(canvas, fish, ThreeQuarter, (400, 0, 400, 400));
        FishPreview.Save(canvas, $"betta_theme_{theme}.png");
    }

    [Fact]
    public void Close_up_preview()
    {
        if (FishPreview.OutputFolder == null) return;
        var (scene, fish) = RiggedFish();
        var canvas = new PreviewCanvas(1600, 1600, Water);
        FishPreview.Draw(canvas, fish, new(new Vector3(10f, 0f, -0.5f), new Vector3(0f, 0f, -0.5f), 1.3f), (0, 0, 1000, 800));
        FishPreview.Draw(canvas, fish, new(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f), 1.3f), (1000, 0, 600, 800));
        scene.Run(37, 0.01);
        FishPreview.Draw(canvas, fish, new(new Vector3(-3f, 1.2f, 5f), new Vector3(0f, 0f, -0.4f), 0f, 30f), (0, 800, 800, 800));
        FishPreview.Draw(canvas, fish, new(new Vector3(4.5f, -0.8f, -3.5f), new Vector3(0f, 0f, -0.4f), 0f, 30f), (800, 800, 800, 800));
        FishPreview.Save(canvas, "betta_close.png");
    }

    /// <summary>
    /// Scans one 400 × 400 tile for covered pixels. Both ends count, so columns 50 to 349 give 349
    /// − 50 + 1 = 300. An empty tile leaves the starting values and gives −2147483647 rather than
    /// 0, which the side view's width range rejects.
    /// </summary>
    private static (int Width, int Height) Extent(PreviewCanvas c, int x0, int y0)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = y0; y < y0 + 400; y++)
        for (int x = x0; x < x0 + 400; x++)
        {
            if (!c.IsCovered(x, y)) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        return (maxX - minX + 1, maxY - minY + 1);
    }

    [Fact]
    public void Swimming_preview()
    {
        if (FishPreview.OutputFolder == null) return;
        var (scene, fish) = RiggedFish(5);
        var canvas = new PreviewCanvas(1600, 800, Water);
        for (int k = 0; k < 8; k++)
        {
            scene.Run(9, 0.01); // about an eighth of a beat
            // Four tiles to a row: k = 5 lands at x = 400, y = 400.
            int x = (k % 4) * 400, y = (k / 4) * 400;
            FishPreview.Draw(canvas, fish, k < 4 ? Top : new(new Vector3(2.5f, 0.3f, 9f), new Vector3(0f, 0f, -0.2f), 0.55f), (x, y, 400, 400));
        }
        FishPreview.Save(canvas, "betta_swim.png");
    }
}
