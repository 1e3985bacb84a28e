/*
 * Tests the command line without starting the program. The Parse helper runs the parser, asks for
 * the first error, and converts to options only when there is none, so a test sees either options
 * or a message. Accepted values are compared with an expected options object, refused ones by
 * their message. The help and version test reads the raw parse result instead, because it concerns
 * the chosen action.
 */
namespace BettaTank.Desktop.Tests;

/// <summary>The command line turns good arguments into options and names the option in every complaint.</summary>
public sealed class DesktopCommandLineTests
{
    private static (DesktopOptions? Options, string? Error) Parse(params string[] args)
    {
        var cli = new DesktopCommandLine();
        var result = cli.Parse(args);
        var error = DesktopCommandLine.FirstError(result);
        return (error == null ? cli.ToOptions(result) : null, error);
    }

    [Fact]
    public void NoArgumentsGiveThePhoneShapedWallpaper()
    {
        var (o, error) = Parse();
        Assert.Null(error);
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal((540, 1170), (o!.Width, o.Height));
    }

    [Fact]
    public void EveryOptionReachesTheOptions()
    {
        // The temp folder exists, which matters because a screenshot path in a missing folder is
        // refused.
        string png = Path.Combine(Path.GetTempPath(), "shot.png");
        // The seed of -7 also shows that a value starting with a dash is not taken for another
        // option.
        var (o, error) = Parse(
            "--size", "800x600", "--frames", "12", "--screenshot", png, "--prefs", "/tmp/p.xml",
            "--settings", "--preview", "--desktop", "--install", "--seed", "-7", "--clock", "2026-03-04T05:06:07", "--verbose");

        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            Width = 800,
            Height = 600,
            Frames = 12,
            ScreenshotPath = png,
            PrefsPath = "/tmp/p.xml",
            Settings = true,
            Preview = true,
            Desktop = true,
            Install = true,
            Seed = -7,
            Clock = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local),
            Verbose = true,
        }, o);
        // Checked separately because DateTime equality ignores Kind, so the comparison above would
        // pass for a UTC or unspecified time.
        Assert.Equal(DateTimeKind.Local, o!.Clock!.Value.Kind);
    }

    [Theory]
    [InlineData("2026-01-01T12:00:00", 2026, 1, 1, 12, 0, 0)]
    [InlineData("2026-01-01T12:30", 2026, 1, 1, 12, 30, 0)]
    [InlineData("2026-07-15", 2026, 7, 15, 0, 0, 0)]
    [InlineData("2026-12-31T23:59:59.5", 2026, 12, 31, 23, 59, 59)]
    public void ClockTakesLocalIsoTimes(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var (o, error) = Parse("--clock", text);
        Assert.Null(error);
        var t = o!.Clock!.Value;
        // Compares whole seconds only: the case ending in 59.5 is expected as 59, its fraction
        // left out of the check.
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second));
    }

    /// <summary>
    /// Among the less obvious cases, 0x1170 has the right form but a zero width, and the time
    /// ending in Z is valid ISO but UTC, while the option takes local times.
    /// </summary>
    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "x1170")]
    [InlineData("--size", "0x1170")]
    [InlineData("--size", "-540x1170")]
    [InlineData("--size", "540x1170x3")]
    [InlineData("--size", "99999x10")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--clock", "noon")]
    [InlineData("--clock", "2026-13-01T00:00:00")]
    [InlineData("--clock", "01/02/2026")]
    [InlineData("--clock", "2026-01-01T12:00:00Z")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    public void BadValuesAreRefusedNamingTheOption(string option, string value)
    {
        var (o, error) = Parse(option, value);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(option, error);
        // The complaint must fit on one line.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// In order: a known option lacking its value, an unknown option, and a stray word.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--wallpaper")]
    [InlineData("extra")]
    public void MissingValuesAndUnknownWordsAreRefused(string arg)
    {
        var (_, error) = Parse(arg);
        Assert.NotNull(error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void HelpAndVersionAnswerEvenBesideABadOption(string arg)
    {
        var result = new DesktopCommandLine().Parse([arg, "--size", "bad"]);
        // ClearsParseErrors lets the action run despite the bad size given beside it.
        Assert.True(result.Action is { ClearsParseErrors: true });
    }
}
