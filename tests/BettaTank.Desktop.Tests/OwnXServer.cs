using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Desktop.Tests;

/// <summary>A virtual X server of a test's own, for tests that move the pointer or type: the pointer is one for a whole server, so on the shared one it would reach the other tests' windows.</summary>
public sealed class OwnXServer : IDisposable
{
    private readonly Process server;

    public OwnXServer()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x2400x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    /// <summary>The environment that puts a program on this server.</summary>
    public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = Display };

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>The id of the first window of <paramref name="program"/>, once it is there.</summary>
    public string WaitForWindow(Process program)
    {
        int pid = program.Id;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (true)
        {
            string found = Xdotool("search", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (found.Length > 0) return found.Trim();
            if (program.HasExited) throw new InvalidOperationException($"process {pid} exited with {program.ExitCode} before its window appeared on {Display}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no window of process {pid} appeared on {Display}");
            Thread.Sleep(100);
        }
    }

    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("xdotool is not installed: the pointer tests need it. `bash scripts/test.sh` installs it.");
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
