namespace BettaTank.Desktop.Tests;

/// <summary>The real program in a real window: exit status, screenshots, reproducibility and the log file.</summary>
public sealed class WindowTests : IDisposable
{
    private static readonly string[] Reproducible = ["--frames", "60", "--seed", "1", "--clock", "2026-01-01T12:00:00"];

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-window-");

    public WindowTests() => DesktopRun.RequireDisplay();

    public void Dispose() => dir.Delete(recursive: true);

    private Picture Shoot(string name, params string[] args) => DesktopRun.Screenshot(Path.Combine(dir.FullName, name), args);

    [Fact]
    public void SixtyFramesMakeALitPictureThatRepeatsExactly()
    {
        // Full render scale, a patterned theme and the bloom: every pass of the tank at full size.
        string prefs = Path.Combine(dir.FullName, "prefs.xml");
        PrefsFile.Write(prefs,
            PrefsFile.Int("GraphicQualityint", 0), PrefsFile.Int("MaterialTypeint", 1), PrefsFile.Text("BloomEffectbool", "1"));
        // The very same command twice, the screenshot path and the preference file included.
        string[] command = [.. Reproducible, "--prefs", prefs];
        var first = Shoot("repeat.png", command);
        var second = Shoot("repeat.png", command);

        Assert.Equal((540, 1170), (first.Width, first.Height));
        // A lit scene shades smoothly: far more than the handful of colors of a flat or unlit one.
        Assert.True(first.DistinctColors() > 500, $"only {first.DistinctColors()} colors in the picture");
        Assert.Equal(first.Rgba, second.Rgba);
    }

    [Fact]
    public void TheSeedAndTheClockChangeThePicture()
    {
        var seed1 = Shoot("seed1.png", [.. Reproducible, "--size", "270x585"]);
        var seed2 = Shoot("seed2.png", ["--frames", "60", "--seed", "2", "--clock", "2026-01-01T12:00:00", "--size", "270x585"]);
        var later = Shoot("later.png", ["--frames", "150", "--seed", "1", "--clock", "2026-01-01T12:00:00", "--size", "270x585"]);

        Assert.NotEqual(seed1.Rgba, seed2.Rgba);
        Assert.NotEqual(seed1.Rgba, later.Rgba);
    }

    [Fact]
    public void ClosingTheWindowExitsWithZeroAndSavesTheLastFrame()
    {
        string png = Path.Combine(dir.FullName, "closed.png");
        var run = DesktopRun.Run(["--size", "200x300", "--screenshot", png], whileRunning: p => X11Windows.Close(p.Id, TimeSpan.FromSeconds(30)));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        Assert.Equal((200, 300), (Picture.Load(png).Width, Picture.Load(png).Height));
    }

    [Fact]
    public void SizeSetsTheWindowAndTheScreenshot()
    {
        var image = Shoot("size.png", "--frames", "2", "--size", "320x200");
        Assert.Equal((320, 200), (image.Width, image.Height));
    }

    [Fact]
    public void TheLogGoesToTheStateFolder()
    {
        string state = Path.Combine(dir.FullName, "state");
        var run = DesktopRun.Run(["--frames", "2"], new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state });

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(state, "bettatank", "bettatank.log")));
        Assert.Equal("", run.Stderr);
    }

    [Fact]
    public void AnUnwritableLogFolderCostsOneWarningNotTheRun()
    {
        // A file where the folder should be: no permission trick, so it holds for root too.
        string blocker = Path.Combine(dir.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        var run = DesktopRun.Run(["--frames", "2"], new Dictionary<string, string?> { ["XDG_STATE_HOME"] = blocker });

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("warning", line);
        Assert.Contains(blocker, line);
    }
}
