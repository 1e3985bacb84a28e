using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Desktop.Tests;

/// <summary>A virtual X server of a test's own, and input given to it with xdotool as a user gives it.</summary>
/// <remarks>
/// The pointer is one for the whole server, so a test that moves it needs a server to itself: it
/// would reach the other window tests' programs, and their windows could cover this one.
/// </remarks>
public sealed class XTestServer : IDisposable
{
    /// <summary>The tests that start servers of their own run one at a time: servers started side by side can be given the same display number, and one test's end would take the other's server away.</summary>
    public const string Collection = "X test servers";

    private readonly Process server = null!;

    public XTestServer()
    {
        DesktopRun.RequireDisplay();
        // Other programs on the machine start servers too; a number another server won in the same instant is no use, so try again.
        for (int attempt = 1; ; attempt++)
        {
            (server, display) = Start();
            if (Answers()) return;
            Stop(server);
            if (attempt == 3) throw new InvalidOperationException($"no virtual X server answered on {display}");
        }
    }

    private static (Process, string) Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x2400x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes the display number it took.
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        return (server, ":" + number.Trim());
    }

    /// <summary>Whether the server is still up a moment later and a client can talk to it.</summary>
    private bool Answers()
    {
        Thread.Sleep(200);
        if (server.HasExited) return false;
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add("getdisplaygeometry");
        using var probe = Process.Start(start)!;
        probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0 && !server.HasExited;
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    public string display { get; } = "";

    /// <summary>The environment that puts the program on this server.</summary>
    public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = display };

    public void Dispose() => Stop(server);

    /// <summary>The X window of <paramref name="process"/>, once it appears; null when the process ended first (its exit status tells why).</summary>
    public string? WaitForWindow(Process process)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (true)
        {
            string found = Xdotool("search", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (found.Length > 0) return found.Trim();
            if (process.HasExited) return null;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no window of process {process.Id} appeared on {display}");
            Thread.Sleep(100);
        }
    }

    /// <summary>An instant click (press and release with no hold) at a point of the window.</summary>
    public void Click(string window, int x, int y)
    {
        Xdotool("mousemove", "--window", window, N(x), N(y));
        Xdotool("click", "1");
    }

    /// <summary>Presses at one point, moves to another in a few steps, releases there.</summary>
    public void Drag(string window, int x0, int y0, int x1, int y1)
    {
        Xdotool("mousemove", "--window", window, N(x0), N(y0));
        Xdotool("mousedown", "1");
        for (int i = 1; i <= 6; i++)
        {
            Thread.Sleep(40);
            Xdotool("mousemove", "--window", window, N(x0 + (x1 - x0) * i / 6), N(y0 + (y1 - y0) * i / 6));
        }
        Thread.Sleep(40);
        Xdotool("mouseup", "1");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public string Xdotool(params string[] args)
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
