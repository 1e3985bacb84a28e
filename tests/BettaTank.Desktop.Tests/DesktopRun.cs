using System.Diagnostics;

namespace BettaTank.Desktop.Tests;

/// <summary>Runs the built desktop program as a separate process and collects what it printed.</summary>
public static class DesktopRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>The program built beside this test assembly (the test project references it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "BettaTank.Desktop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the program; <paramref name="environment"/> entries with a null value are removed.</summary>
    /// <param name="whileRunning">Called once the program has started, to act on it from outside.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, Action<Process>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Each run logs and keeps its settings in a folder of its own, removed afterwards, unless the test names one.
        string? ownState = environment?.ContainsKey("XDG_STATE_HOME") == true
            ? null
            : Directory.CreateTempSubdirectory("bettatank-state-").FullName;
        if (ownState != null)
        {
            start.Environment["XDG_STATE_HOME"] = ownState;
            start.Environment["XDG_CONFIG_HOME"] = ownState;
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }

        try
        {
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            whileRunning?.Invoke(process);
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program did not finish within {Limit}: {string.Join(' ', args)}");
            }
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            if (ownState != null) Directory.Delete(ownState, recursive: true);
        }
    }

    /// <summary>Runs the program with <c>--screenshot</c> <paramref name="png"/> added, expects a clean exit, and loads the picture.</summary>
    public static Picture Screenshot(string png, params string[] args)
    {
        File.Delete(png);
        var run = Run([.. args, "--screenshot", png]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        Assert.True(File.Exists(png), "no screenshot was written");
        return Picture.Load(png);
    }

    /// <summary>Fails the test with a plain reason when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("DISPLAY is not set: the window tests need a display. Run them with `bash scripts/test.sh`, which starts Xvfb when there is none.");
    }
}
