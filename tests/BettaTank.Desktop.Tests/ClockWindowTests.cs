namespace BettaTank.Desktop.Tests;

/// <summary>The time of day as the window shows it: two wall clocks, the same tank otherwise.</summary>
public sealed class ClockWindowTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-clock-");

    public ClockWindowTests() => DesktopRun.RequireDisplay();

    public void Dispose() => dir.Delete(recursive: true);

    [Theory]
    [InlineData(540, 1170, 0.15, 0.35)]
    [InlineData(1170, 540, 0.08, 0.32)]
    public void AnotherTimeOfDayChangesTheClocksBandAndLittleElse(int width, int height, double bandTop, double bandBottom)
    {
        Picture At(string time) => DesktopRun.Screenshot(Path.Combine(dir.FullName, time.Replace(':', '-') + ".png"),
            "--frames", "200", "--seed", "4", "--size", $"{width}x{height}", "--clock", "2026-01-01T" + time);
        var morning = At("09:05:07");
        var evening = At("18:42:31");

        int top = (int)(bandTop * height), bandHeight = (int)((bandBottom - bandTop) * height);
        var (all, inside) = morning.Difference(evening, 0, top, width, bandHeight);
        long outside = all - inside;
        // Per pixel: the digits differ by far more inside the band than anything does outside it.
        double insideMean = (double)inside / (width * bandHeight), outsideMean = (double)outside / (width * (height - bandHeight));
        Assert.True(insideMean > 8.0, $"the clock's band differs by only {insideMean:0.00} a pixel");
        Assert.True(outsideMean < insideMean / 20.0, $"outside the band {outsideMean:0.000} a pixel, inside {insideMean:0.00}");
    }
}
