using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Desktop.Tests;

/// <summary>Clicks as a user gives them, an instant press and release from the X server's test input, on the real program.</summary>
[Collection(XTestServer.Collection)]
public sealed class ClickTests : IDisposable
{
    private const int Clicks = 3;

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-click-");
    private readonly XTestServer x = new();

    public void Dispose()
    {
        x.Dispose();
        dir.Delete(recursive: true);
    }

    [Theory]
    [InlineData(3)] // the default, 60 fps
    [InlineData(9)] // 30 fps
    public void EveryInstantClickInTheTankDropsFood(int frameRateIndex)
    {
        string prefs = Path.Combine(dir.FullName, $"prefs-{frameRateIndex}.xml");
        PrefsFile.Write(prefs, PrefsFile.Int("Fpsint", frameRateIndex));
        // Ten seconds of frames at either rate: time enough for the clicks on a busy machine.
        string frames = frameRateIndex == 9 ? "300" : "600";
        var run = DesktopRun.Run(["--frames", frames, "--prefs", prefs], x.Environment, p =>
        {
            if (x.WaitForWindow(p) is not string window) return;
            // Let the scene come up, then click in the middle of the tank, each click with no hold.
            Thread.Sleep(1000);
            x.Xdotool("mousemove", "--window", window, "270", "700");
            x.Xdotool("click", "--repeat", Clicks.ToString(CultureInfo.InvariantCulture), "--delay", "300", "1");
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        Assert.Equal(Clicks, FoodDropped(run.Stdout));
    }

    /// <summary>The pieces the log says were dropped: each "FOOD:n" line above the one before it.</summary>
    internal static int FoodDropped(string log)
    {
        int dropped = 0, count = 0;
        foreach (var line in log.Split('\n'))
        {
            if (!line.Contains("FOOD:", StringComparison.Ordinal)) continue;
            int n = int.Parse(line[(line.IndexOf("FOOD:", StringComparison.Ordinal) + 5)..].Trim(), CultureInfo.InvariantCulture);
            if (n > count) dropped++;
            count = n;
        }
        return dropped;
    }
}
