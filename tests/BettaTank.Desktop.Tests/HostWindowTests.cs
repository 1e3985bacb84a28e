using System.Diagnostics;

namespace BettaTank.Desktop.Tests;

/// <summary>The real program as the desktop sees it: at rest while its window is unmapped, and as the desktop's background under a window manager.</summary>
public sealed class HostWindowTests
{
    public HostWindowTests() => DesktopRun.RequireDisplay();

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    private static double CpuSeconds(int pid)
    {
        // utime and stime, the 14th and 15th fields, after the command name in parentheses.
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    /// <summary>The window of process <paramref name="pid"/>, on <paramref name="display"/> or the tests' own display.</summary>
    private static string WindowOf(int pid, string? display = null)
    {
        // Generous: on a machine busy with other runs a program can take long to come up.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            string w = (display == null
                ? Tool("xdotool", "search", "--pid", pid.ToString())
                : Tool("env", $"DISPLAY={display}", "xdotool", "search", "--pid", pid.ToString())).Split('\n')[0];
            if (w.Length > 0) return w;
            Thread.Sleep(100);
        }
        throw new TimeoutException("no window appeared");
    }

    [Fact]
    public void AnUnmappedWindowRests_AndAMappedOneDrawsAgain()
    {
        double restingCpu = -1;
        var run = DesktopRun.Run(["--size", "270x585"], whileRunning: p =>
        {
            string window = WindowOf(p.Id);
            Thread.Sleep(1500);
            Tool("xdotool", "windowunmap", window);
            Thread.Sleep(500);
            double before = CpuSeconds(p.Id);
            Thread.Sleep(3000);
            restingCpu = CpuSeconds(p.Id) - before;
            Tool("xdotool", "windowmap", window);
            Thread.Sleep(1000);
            X11Windows.Close(p.Id, TimeSpan.FromSeconds(10));
        });

        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = run.Stdout.Split('\n');
        int rest = Array.IndexOf(lines, "HOST : unseen, resting");
        int back = Array.IndexOf(lines, "HOST : seen again");
        Assert.True(rest >= 0 && back > rest, run.Stdout);
        Assert.Contains("GUI ScreenStatus: LockedAndOff", lines);
        Assert.Equal("GUI ScreenStatus: Unlocked", lines[back - 1]);
        // Drawing it all would cost seconds of CPU in three seconds; at rest it is next to nothing.
        Assert.InRange(restingCpu, 0, 0.3);
    }

    [Fact]
    public void DesktopMakesTheWindowTheBackgroundUnderAWindowManager()
    {
        if (Tool("sh", "-c", "command -v openbox") == "")
            Assert.Fail("openbox is not installed: run the tests with `bash scripts/test.sh`, which installs it.");
        // A server of its own, so the window manager reaches no other test's windows; it picks a free display itself.
        var serverStart = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "800x600x24", "-nolisten", "tcp" }) serverStart.ArgumentList.Add(a);
        using var server = Process.Start(serverStart)!;
        try
        {
            string display = ":" + server.StandardOutput.ReadLine()?.Trim();
            using var wm = Process.Start(new ProcessStartInfo("openbox") { UseShellExecute = false, Environment = { ["DISPLAY"] = display }, RedirectStandardError = true })!;
            Thread.Sleep(1000);
            string type = "", state = "", geometry = "";
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display };
            var run = DesktopRun.Run(["--desktop"], env, p =>
            {
                string window = WindowOf(p.Id, display);
                // The window exists hidden before it is dressed, sized and shown: wait for the size.
                var until = DateTime.UtcNow.AddSeconds(20);
                do
                {
                    Thread.Sleep(250);
                    geometry = Tool("env", $"DISPLAY={display}", "xdotool", "getwindowgeometry", window);
                }
                while (!geometry.Contains("800x600") && DateTime.UtcNow < until);
                type = Tool("env", $"DISPLAY={display}", "xprop", "-id", window, "_NET_WM_WINDOW_TYPE");
                state = Tool("env", $"DISPLAY={display}", "xprop", "-id", window, "_NET_WM_STATE");
                // An instant click in the tank, as on any window: the background still feeds the fish.
                Tool("env", $"DISPLAY={display}", "xdotool", "mousemove", "--window", window, "400", "400", "click", "1");
                Thread.Sleep(1500);
                Tool("env", $"DISPLAY={display}", "xdotool", "windowclose", window);
                Thread.Sleep(300);
                if (!p.HasExited) p.Kill();
            });
            wm.Kill();

            Assert.Contains("_NET_WM_WINDOW_TYPE_DESKTOP", type);
            Assert.Contains("_NET_WM_STATE_BELOW", state);
            Assert.Contains("_NET_WM_STATE_SKIP_TASKBAR", state);
            Assert.Contains("800x600", geometry);
            Assert.Contains("DESKTOP : the window is the desktop background, 800x600 at 0,0", run.Stdout);
            Assert.Contains("\nFOOD:", run.Stdout);
        }
        finally
        {
            server.Kill();
        }
    }

    [Fact]
    public void ARunningWallpaperFollowsWhatAnotherProcessWritesToItsFile_WithoutWritingItBack()
    {
        string folder = Directory.CreateTempSubdirectory("bettatank-follow-").FullName;
        string path = Path.Combine(folder, "prefs.xml");
        try
        {
            DateTime writtenAt = default;
            var run = DesktopRun.Run(["--size", "200x400", "--prefs", path], whileRunning: p =>
            {
                WindowOf(p.Id);
                Thread.Sleep(1500);
                // This test's process is the other one, as a settings window would be.
                using (var other = new BettaTank.Engine.PreferenceStore(path))
                {
                    other.SetInt("Fpsint", 0);
                    other.SetInt("BloomIntensityint", 3);
                }
                writtenAt = File.GetLastWriteTimeUtc(path);
                Thread.Sleep(2000);
                X11Windows.Close(p.Id, TimeSpan.FromSeconds(10));
            });

            Assert.True(run.ExitCode == 0, run.Stderr);
            var lines = run.Stdout.Split('\n');
            int changed = Array.FindIndex(lines, l => l.StartsWith("PREFS CHANGED ELSEWHERE : "));
            Assert.True(changed >= 0, run.Stdout);
            Assert.Contains("Fpsint", lines[changed]);
            Assert.Contains("BloomIntensityint", lines[changed]);
            // Applied through the settings, as a change in the panel is.
            Assert.Contains(lines[changed..], l => l.StartsWith("SET FPS"));
            Assert.Contains(lines[changed..], l => l.StartsWith("SET BLOOM INT:"));
            Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
