namespace BettaTank.Desktop.Tests;

/// <summary>The settings panel used as a user uses it, with instant clicks and a drag from the X server's test input, and the settings seen again after a restart.</summary>
[Collection(XTestServer.Collection)]
public sealed class SettingsPanelWindowTests : IDisposable
{
    // Window points of the portrait window (540 x 1170 draws the panel at one pixel a unit).
    private const int GearX = 503, GearY = 37;
    private const int ThemeTabX = 108, ThemeTabY = 97, GraphicsTabX = 270, GraphicsTabY = 139;
    private const int BloomX = 470, BloomY = 488;
    private const int FrameRateX = 387, FrameRateY = 388;
    private const int KoiX = 432, KoiY = 378;
    private const int CloseX = 493, CloseY = 47;

    /// <summary>A frame limit the runs never reach: they end when the test closes the window or presses Escape.</summary>
    private const string UntilClosed = "100000";

    /// <summary>Time for the scene to be built and its first frames drawn after the window appears, on a busy machine too.</summary>
    private const int StartUp = 3000;

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-panel-");
    private readonly XTestServer x = new();

    public void Dispose()
    {
        x.Dispose();
        dir.Delete(recursive: true);
    }

    [Fact]
    public void SettingsChangedInThePanelAreBackAfterARestart()
    {
        string prefs = Path.Combine(dir.FullName, "prefs.xml");
        var run = DesktopRun.Run(["--frames", UntilClosed, "--prefs", prefs, "--seed", "1"], x.Environment, p =>
        {
            if (x.WaitForWindow(p) is not string window) return;
            Thread.Sleep(StartUp);
            Step(() => x.Click(window, GearX, GearY));
            Step(() => x.Click(window, GraphicsTabX, GraphicsTabY));
            Step(() => x.Click(window, BloomX, BloomY));
            // To the slider's right end: the highest frame rate.
            Step(() => x.Drag(window, FrameRateX, FrameRateY, 530, FrameRateY + 6));
            Step(() => x.Click(window, ThemeTabX, ThemeTabY));
            Step(() => x.Click(window, KoiX, KoiY));
            Step(() => x.Click(window, CloseX, CloseY));
            // Closed: a click in the tank drops food again, and Escape, with nothing open, quits.
            Step(() => x.Click(window, 270, 700));
            Thread.Sleep(1000);
            x.Xdotool("key", "--window", window, "Escape");
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        // Nine clicks and a drag, all but the last on controls: only the last dropped food.
        Assert.Equal(1, ClickTests.FoodDropped(run.Stdout));

        string stored = File.ReadAllText(prefs);
        Assert.Matches("name=\"BloomEffectbool\">0<", stored);
        Assert.Matches("name=\"Fpsint\" value=\"0\"", stored);
        Assert.Matches("name=\"MaterialTypeint\" value=\"2\"", stored);

        // The next start on the same file applies them and shows them: Koi chosen on the theme page,
        string png = Path.Combine(dir.FullName, "theme.png");
        var again = DesktopRun.Run(["--frames", "90", "--prefs", prefs, "--settings", "--screenshot", png], x.Environment);
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}; stderr: {again.Stderr}");
        Assert.Contains("SET FPS [nr] : 120", again.Stdout);
        var theme = Picture.Load(png);
        Assert.True(IsAccent(theme.At(353, KoiY)), $"no ring around the chosen theme: {theme.At(353, KoiY)}");
        Assert.False(IsAccent(theme.At(28, KoiY)), "the first theme is still marked");

        // and the bloom switch off on the graphics page.
        png = Path.Combine(dir.FullName, "graphics.png");
        var third = DesktopRun.Run(["--frames", UntilClosed, "--prefs", prefs, "--settings", "--screenshot", png], x.Environment, p =>
        {
            if (x.WaitForWindow(p) is not string window) return;
            Thread.Sleep(StartUp);
            Step(() => x.Click(window, GraphicsTabX, GraphicsTabY));
            Thread.Sleep(1000);
            X11Windows.Close(p.Id, TimeSpan.FromSeconds(10), x.display);
        });
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}; stderr: {third.Stderr}");
        var graphics = Picture.Load(png);
        // The switch's track left of its knob, where an "on" switch is the accent color.
        Assert.False(IsAccent(graphics.At(BloomX - 10, BloomY)), $"bloom shows on: {graphics.At(BloomX - 10, BloomY)}");
        Assert.Equal(0, ClickTests.FoodDropped(third.Stdout));
    }

    private static bool IsAccent((byte R, byte G, byte B) c) => c.B > 190 && c.R < 130 && c.G > 110;

    /// <summary>One user action, then a pause for the program to draw its answer.</summary>
    private static void Step(Action action)
    {
        action();
        Thread.Sleep(450);
    }
}
