namespace BettaTank.Desktop.Tests;

/// <summary>A bad start ends with one plain line on stderr and a non-zero status, never a stack trace.</summary>
public sealed class StartupFailureTests
{
    private const string Unset = "";

    /// <summary>Arguments, the DISPLAY to run with (null: as it is), and what the line must name.</summary>
    public static TheoryData<string[], string?, string> Failures => new()
    {
        { ["--size", "12"], null, "--size" },
        { ["--frames", "-1"], null, "--frames" },
        { ["--clock", "noon"], null, "--clock" },
        { ["--screenshot", "/no/such/folder/x.png"], null, "/no/such/folder" },
        { ["--bogus"], null, "--bogus" },
        { ["--frames", "1"], Unset, "DISPLAY is not set" },
        // Display 99999 is far above any that xvfb-run -a picks.
        { ["--frames", "1"], ":99999", "':99999'" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailsWithOneClearLine(string[] args, string? display, string mentioned)
    {
        var environment = new Dictionary<string, string?>();
        if (display != null) environment["DISPLAY"] = display == Unset ? null : display;
        var run = DesktopRun.Run(args, environment);

        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("bettatank: ", line);
        Assert.Contains(mentioned, line);
    }

    [Fact]
    public void VerboseAddsTheStackTrace()
    {
        var run = DesktopRun.Run(["--frames", "1", "--verbose"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("   at ", run.Stderr);
    }
}
