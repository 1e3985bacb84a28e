using System.Diagnostics;

namespace BettaTank.Desktop.Tests;

/// <summary>The real program as the desktop sees it: at rest while its window is unmapped, and as the desktop's background under a window manager.</summary>
/// <remarks>Runs beside the other tests that start X servers of their own one at a time: a burst of servers and programs on a busy machine makes connections fail.</remarks>
[Collection(XTestServer.Collection)]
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
    private static string WindowOf(Process program, string? display = null)
    {
        int pid = program.Id;
        // Generous: on a machine busy with other runs a program can take long to come up.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            string w = (display == null
                ? Tool("xdotool", "search", "--pid", pid.ToString())
                : Tool("env", "DISPLAY=" + display, "xdotool", "search", "--pid", pid.ToString())).Split('\n')[0];
            if (w.Length > 0) return w;
            if (program.HasExited) throw new InvalidOperationException($"the program ended with status {program.ExitCode} before its window appeared");
            Thread.Sleep(100);
        }
        throw new TimeoutException("no window appeared");
    }

    /// <summary>An X server of its own with openbox on it, so the window manager reaches no other test's windows.</summary>
    private sealed class ManagedDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Process wm;

        public ManagedDisplay(string size)
        {
            if (Tool("sh", "-c", "command -v openbox") == "")
                Assert.Fail("openbox is not installed: run the tests with `bash scripts/test.sh`, which installs it.");
            // The server picks a free display itself.
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            server = Process.Start(start)!;
            Name = ":" + server.StandardOutput.ReadLine()?.Trim();
            wm = Process.Start(new ProcessStartInfo("openbox") { UseShellExecute = false, Environment = { ["DISPLAY"] = Name }, RedirectStandardError = true })!;
            Thread.Sleep(1000);
        }

        public string Name { get; }

        public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = Name };

        public string Run(params string[] args) => Tool("env", ["DISPLAY=" + Name, .. args]);

        public void Dispose()
        {
            wm.Kill();
            server.Kill();
            wm.Dispose();
            server.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnmappedOrMinimizedWindowRests_AndDrawsAgainWhenShown(bool minimizeUnderAWindowManager)
    {
        // A server of its own either way: on the shared one another test's window could cover this one.
        using var managed = minimizeUnderAWindowManager ? new ManagedDisplay("800x1200") : null;
        using var plain = minimizeUnderAWindowManager ? null : new XTestServer();
        string X(params string[] args) => managed != null ? managed.Run(["xdotool", .. args]) : plain!.Xdotool(args);
        double restingCpu = -1;
        var run = DesktopRun.Run(["--size", "270x585"], managed?.Environment ?? plain!.Environment, p =>
        {
            string window = WindowOf(p, managed?.Name ?? plain!.display);
            Thread.Sleep(1500);
            X(minimizeUnderAWindowManager ? "windowminimize" : "windowunmap", window);
            Thread.Sleep(1000);
            double before = CpuSeconds(p.Id);
            Thread.Sleep(3000);
            restingCpu = CpuSeconds(p.Id) - before;
            X(minimizeUnderAWindowManager ? "windowactivate" : "windowmap", window);
            Thread.Sleep(1500);
            p.Kill();
        });

        var lines = run.Stdout.Split('\n');
        int rest = Array.IndexOf(lines, "HOST : unseen, resting");
        int back = Array.IndexOf(lines, "HOST : seen again");
        Assert.True(rest >= 0 && back > rest, run.Stdout);
        Assert.Equal("GUI ScreenStatus: LockedAndOff", lines[rest - 1]);
        Assert.Equal("GUI ScreenStatus: Unlocked", lines[back - 1]);
        // Drawing it all would cost seconds of CPU in three seconds; at rest it is next to nothing.
        Assert.InRange(restingCpu, 0, 0.3);
    }

    [Fact]
    public void DesktopMakesTheWindowTheBackgroundUnderAWindowManager()
    {
        using var display = new ManagedDisplay("800x600");
        string type = "", state = "", geometry = "";
        var run = DesktopRun.Run(["--desktop"], display.Environment, p =>
        {
            string window = WindowOf(p, display.Name);
            // The window exists hidden before it is dressed, sized and shown: wait for the size.
            var until = DateTime.UtcNow.AddSeconds(20);
            do
            {
                Thread.Sleep(250);
                geometry = display.Run("xdotool", "getwindowgeometry", window);
            }
            while (!geometry.Contains("800x600") && DateTime.UtcNow < until);
            type = display.Run("xprop", "-id", window, "_NET_WM_WINDOW_TYPE");
            state = display.Run("xprop", "-id", window, "_NET_WM_STATE");
            // An instant click in the tank, as on any window: the background still feeds the fish.
            display.Run("xdotool", "mousemove", "--window", window, "400", "400", "click", "1");
            Thread.Sleep(1500);
            p.Kill();
        });

        Assert.Contains("_NET_WM_WINDOW_TYPE_DESKTOP", type);
        Assert.Contains("_NET_WM_STATE_BELOW", state);
        Assert.Contains("_NET_WM_STATE_SKIP_TASKBAR", state);
        Assert.Contains("800x600", geometry);
        Assert.Contains("DESKTOP : the window is the desktop background, 800x600 at 0,0", run.Stdout);
        Assert.Contains("\nFOOD:", run.Stdout);
    }

    [Fact]
    public void ARunningWallpaperFollowsWhatAnotherProcessWritesToItsFile_WithoutWritingItBack()
    {
        string folder = Directory.CreateTempSubdirectory("bettatank-follow-").FullName;
        string path = Path.Combine(folder, "prefs.xml");
        try
        {
            DateTime writtenAt = default;
            // A server of its own: covered by another test's window, the program would rest and read nothing.
            using var x = new XTestServer();
            var run = DesktopRun.Run(["--size", "200x400", "--prefs", path], x.Environment, p =>
            {
                WindowOf(p, x.display);
                Thread.Sleep(1500);
                // This test's process is the other one, as a settings window would be.
                using (var other = new BettaTank.Engine.PreferenceStore(path))
                {
                    other.SetInt("Fpsint", 0);
                    other.SetInt("BloomIntensityint", 3);
                }
                writtenAt = File.GetLastWriteTimeUtc(path);
                Thread.Sleep(2000);
                X11Windows.Close(p.Id, TimeSpan.FromSeconds(10), x.display);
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
