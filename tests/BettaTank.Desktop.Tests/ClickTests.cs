using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Desktop.Tests;

/// <summary>Clicks as a user gives them, an instant press and release from the X server's test input, on the real program.</summary>
/// <remarks>
/// Each run has an X server of its own: the pointer is one for the whole server, so moving it
/// would reach the other window tests' programs, and their windows could cover this one.
/// </remarks>
public sealed class ClickTests : IDisposable
{
    private const int Clicks = 3;

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-click-");
    private readonly Process server;
    private readonly string display;

    public ClickTests()
    {
        DesktopRun.RequireDisplay();
        (server, display) = StartServer();
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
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
        var run = DesktopRun.Run(["--frames", frames, "--prefs", prefs], new Dictionary<string, string?> { ["DISPLAY"] = display }, p =>
        {
            string window = WaitForWindow(p.Id);
            // Let the scene come up, then click in the middle of the tank, each click with no hold.
            Thread.Sleep(1000);
            Xdotool("mousemove", "--window", window, "270", "700");
            Xdotool("click", "--repeat", Clicks.ToString(CultureInfo.InvariantCulture), "--delay", "300", "1");
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        Assert.Equal(Clicks, FoodDropped(run.Stdout));
    }

    /// <summary>The pieces the log says were dropped: each "FOOD:n" line above the one before it.</summary>
    private static int FoodDropped(string log)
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

    /// <summary>Starts a virtual X server on a free display number; the server writes the number it took.</summary>
    private static (Process, string) StartServer()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x2400x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        return (server, ":" + number.Trim());
    }

    private string WaitForWindow(int pid)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (true)
        {
            string found = Xdotool("search", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (found.Length > 0) return found.Trim();
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no window of process {pid} appeared on {display}");
            Thread.Sleep(100);
        }
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("xdotool is not installed: the click tests need it. `bash scripts/test.sh` installs it.");
            throw;
        }
        using (process)
        {
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}
