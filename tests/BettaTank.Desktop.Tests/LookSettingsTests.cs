using static BettaTank.Desktop.Tests.PrefsFile;

namespace BettaTank.Desktop.Tests;

/// <summary>The look settings stored in the preference file reach the real program's picture: the bloom, the quality and the fish's theme.</summary>
/// <remarks>
/// Each picture is the same short, seeded run of the tank with one setting changed, so whatever
/// differs comes from that setting. The checks compare pictures with each other rather than with
/// fixed colors or places, so they hold while the scene's look is being tuned.
/// </remarks>
public sealed class LookSettingsTests : IDisposable
{
    private const string Bloom = "BloomEffectbool";
    private const string Quality = "GraphicQualityint";
    private const string Theme = "MaterialTypeint";

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-look-");

    public LookSettingsTests() => DesktopRun.RequireDisplay();

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>Forty frames of the tank, seeded and at a fixed time, with a preference file holding <paramref name="entries"/>.</summary>
    private Picture Shoot(string name, params string[] entries)
    {
        string prefs = Path.Combine(dir.FullName, name + ".xml");
        Write(prefs, entries);
        return DesktopRun.Screenshot(Path.Combine(dir.FullName, name + ".png"),
            "--seed", "1", "--clock", "2026-01-01T12:00:00", "--frames", "40", "--size", "270x585", "--prefs", prefs);
    }

    [Fact]
    public void TheBloomAddsAGlow()
    {
        var on = Shoot("bloom-on", Text(Bloom, "1"));
        var off = Shoot("bloom-off", Text(Bloom, "0"));

        Assert.NotEqual(on.Rgba, off.Rgba);
        // The glow is light added on top of the scene.
        Assert.True(on.Brightness() > off.Brightness(), $"brightness with the bloom {on.Brightness()}, without {off.Brightness()}");
    }

    [Fact]
    public void TheLowestQualityIsCoarserThanTheHighest()
    {
        var finest = Shoot("quality-0", Int(Quality, 0));
        var coarsest = Shoot("quality-14", Int(Quality, 14));

        // The scene is drawn smaller, the picture is not.
        Assert.Equal((finest.Width, finest.Height), (coarsest.Width, coarsest.Height));
        // Drawn at under a third of the size and scaled up, edges and small things go soft.
        Assert.True(coarsest.Detail() < 0.8 * finest.Detail(), $"detail at index 14 {coarsest.Detail():F2}, at index 0 {finest.Detail():F2}");
    }

    [Fact]
    public void EachThemeDressesTheFishItsOwnWay()
    {
        // The first two and the last, so that the end of the table is reachable too.
        int last = FishThemes.Build().Length - 1;
        int[] themes = [0, 1, last];
        var pictures = themes.Select(t => Shoot($"theme-{t}", Int(Theme, t))).ToArray();

        for (int a = 0; a < themes.Length; a++)
            for (int b = a + 1; b < themes.Length; b++)
            {
                var (one, other) = (pictures[a], pictures[b]);
                // The camera follows the fish, which keeps it in the middle half of the picture each way.
                var (all, middle) = one.Difference(other, one.Width / 4, one.Height / 4, one.Width / 2, one.Height / 2);
                Assert.True(all > 0, $"themes {themes[a]} and {themes[b]} give the same picture");
                Assert.True(middle >= 0.75 * all, $"themes {themes[a]} and {themes[b]}: only {middle} of {all} of the difference is around the fish");
            }
    }

    [Fact]
    public void IndicesOutsideTheirTablesFallBackToTheDefaults()
    {
        var defaults = Shoot("defaults");
        var outside = Shoot("outside", Int(Quality, 15), Int(Theme, -1));

        Assert.Equal(defaults.Rgba, outside.Rgba);
    }
}
