namespace BettaTank.Desktop.Tests;

/// <summary>The color lab page used with the mouse: dragging the lightness slider moves the RGB numbers.</summary>
[Collection(XTestServer.Collection)]
public sealed class ColorLabWindowTests : IDisposable
{
    // Window points of the portrait window (540 x 1170 draws the panel at one pixel a unit).
    private const int ColorLabTabX = 270, ColorLabTabY = 181;
    private const int LightnessX = 267, LightnessY = 684;

    /// <summary>The RGB card's three number labels, at the right of their rows.</summary>
    private const int LabelsLeft = 400, LabelsTop = 320, LabelsWidth = 110, LabelsHeight = 160;

    private const int StartUp = 3000;

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-lab-");
    private readonly XTestServer x = new();

    public void Dispose()
    {
        x.Dispose();
        dir.Delete(recursive: true);
    }

    [Fact]
    public void DraggingLightnessChangesTheRgbNumbers()
    {
        var still = Shot("still.png", drag: false);
        var dragged = Shot("dragged.png", drag: true);
        var (all, labels) = still.Difference(dragged, LabelsLeft, LabelsTop, LabelsWidth, LabelsHeight);
        Assert.True(labels > 20_000, $"the RGB labels did not change (difference {labels})");
        // The tank behind the sheet moves on its own; the labels' change must stand out from it.
        Assert.True(all > labels, "nothing but the labels changed, not even the slider");
    }

    private Picture Shot(string name, bool drag)
    {
        string png = Path.Combine(dir.FullName, name);
        string prefs = Path.Combine(dir.FullName, "prefs.xml");
        var run = DesktopRun.Run(["--frames", "100000", "--prefs", prefs, "--seed", "2", "--settings", "--screenshot", png], x.Environment, p =>
        {
            if (x.WaitForWindow(p) is not string window) return;
            Thread.Sleep(StartUp);
            x.Click(window, ColorLabTabX, ColorLabTabY);
            Thread.Sleep(450);
            if (drag) x.Drag(window, LightnessX, LightnessY, 470, LightnessY);
            Thread.Sleep(800);
            X11Windows.Close(p.Id, TimeSpan.FromSeconds(10), x.display);
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        return Picture.Load(png);
    }
}
