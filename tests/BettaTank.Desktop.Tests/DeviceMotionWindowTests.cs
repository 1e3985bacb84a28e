namespace BettaTank.Desktop.Tests;

/// <summary>The simulated device in the real program: the pointer's place tilts the view and it settles back when the pointer leaves; a resize across the portrait line changes the field of view; a shake of the pointer or F9 shakes food loose.</summary>
[Collection(XTestServer.Collection)]
public sealed class DeviceMotionWindowTests : IDisposable
{
    private static readonly string[] Reproducible = ["--seed", "5", "--clock", "2026-01-01T12:00:00"];

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-motion-");

    public DeviceMotionWindowTests() => DesktopRun.RequireDisplay();

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>Runs the program on an X server of its own and acts on its window once it shows.</summary>
    private DesktopRun.Result Run(string name, string[] args, Action<XTestServer, string>? act = null)
    {
        using var x = new XTestServer();
        string prefs = Path.Combine(dir.FullName, name + ".xml");
        PrefsFile.Write(prefs);
        var run = DesktopRun.Run([.. Reproducible, "--prefs", prefs, .. args], x.Environment, p =>
        {
            if (x.WaitForWindow(p) is string window) act?.Invoke(x, window);
        });
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}; stderr: {run.Stderr}");
        return run;
    }

    private Picture Shot(string name, Action<XTestServer, string>? act)
    {
        string png = Path.Combine(dir.FullName, name + ".png");
        // Ten seconds of frames at the 60 fps cap: the pointer leaves about three seconds in, so
        // even a machine that draws every frame on time leaves the view some seconds to settle.
        Run(name, ["--frames", "600", "--screenshot", png], act);
        return Picture.Load(png);
    }

    private static double MeanDifference(Picture a, Picture b) => a.Difference(b, 0, 0, 0, 0).All / (double)(a.Width * a.Height);

    [Fact]
    public void ThePointerAtTheLeftAndAtTheRightTurnsTheViewAndItSettlesBackWhenThePointerLeaves()
    {
        static Action<XTestServer, string> At(string px, bool thenLeave = false) => (x, window) =>
        {
            // The pointer counts from its first move over the window after the program has seen it there.
            Thread.Sleep(800);
            x.Xdotool("mousemove", "--window", window, "270", "600");
            Thread.Sleep(400);
            x.Xdotool("mousemove", "--window", window, px, "585");
            if (!thenLeave) return;
            Thread.Sleep(1000);
            x.Xdotool("mousemove", "5", "5");
        };
        var rest = Shot("rest", null);
        var left = Shot("left", At("40"));
        var right = Shot("right", At("500"));
        var leftThenOut = Shot("left-then-out", At("40", thenLeave: true));

        // The clock and the seed fix the fish: what differs is the view alone.
        Assert.True(MeanDifference(left, rest) > 5, $"left vs rest: {MeanDifference(left, rest)}");
        Assert.True(MeanDifference(right, rest) > 5, $"right vs rest: {MeanDifference(right, rest)}");
        Assert.True(MeanDifference(left, right) > 5, $"left vs right: {MeanDifference(left, right)}");
        Assert.True(MeanDifference(leftThenOut, rest) < 0.5, $"after leaving vs rest: {MeanDifference(leftThenOut, rest)}");
    }

    [Fact]
    public void AResizeFromPortraitToLandscapeChangesTheFieldOfView()
    {
        var run = Run("resize", ["--frames", "240"], (x, window) =>
        {
            Thread.Sleep(500);
            x.Xdotool("windowsize", window, "1170", "540");
        });
        Assert.Contains("ORIENTATION 0 FOV : " + CameraRigs.LandscapeFov, run.Stdout);
    }

    [Fact]
    public void AQuickBackAndForthOfThePointerOrF9ShakesFoodLoose()
    {
        // No shake counts in the first second of the scene's time, which a run with a fixed clock
        // reaches only after sixty frames, late on a busy machine: shake every half second a while.
        static void Repeat(Action shake)
        {
            for (int i = 0; i < 16; i++)
            {
                Thread.Sleep(500);
                shake();
            }
        }
        static void BackAndForth(XTestServer x, string window) => Repeat(() =>
        {
            foreach (string px in new[] { "270", "100", "440", "100" })
            {
                x.Xdotool("mousemove", "--window", window, px, "585");
                Thread.Sleep(40);
            }
        });
        static void F9(XTestServer x, string window) => Repeat(() =>
        {
            x.Xdotool("mousemove", "--window", window, "270", "585");
            x.Xdotool("key", "F9");
        });
        var pointer = Run("pointer", ["--frames", "900"], BackAndForth);
        var key = Run("f9", ["--frames", "900"], F9);
        // Each shake shakes three pieces loose, as many as fit beside those not yet eaten.
        Assert.True(ClickTests.FoodDropped(pointer.Stdout) >= CameraRigs.ShakeFood, "the pointer shook no food loose:\n" + pointer.Stdout);
        Assert.True(ClickTests.FoodDropped(key.Stdout) >= CameraRigs.ShakeFood, "F9 shook no food loose:\n" + key.Stdout);
    }
}
