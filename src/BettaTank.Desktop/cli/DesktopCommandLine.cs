/*
 * Turns the argument list into a DesktopOptions record, with the option checks run as part of
 * parsing. The constructor hangs the option fields on one root command; Parse runs the custom
 * parsers and the mode check, which record problems as errors in the result instead of throwing.
 * The caller therefore goes in order: Parse, then FirstError, and ToOptions only when that gives
 * null. Values are looked up by the option objects themselves, so a result must be read by the
 * same DesktopCommandLine that parsed it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace BettaTank.Desktop;

/// <summary>The program's command line: its options, their checks and the options record they make.</summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// Largest width or height accepted, inclusive; ParseSize also quotes it in its error text.
    /// </summary>
    private const int MaxSide = 16384;

    // Local date and time only: an offset or a zone would contradict "local".
    private static readonly string[] ClockFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF",
        "yyyy-MM-dd'T'HH:mm",
        "yyyy-MM-dd",
    ];

    /// <summary>
    /// Nullable, so that a missing --size can be told from a given one. The default in the
    /// description is plain text, while the value used comes from DesktopOptions in ToOptions:
    /// change both together.
    /// </summary>
    private readonly Option<(int Width, int Height)?> size = new("--size")
    {
        HelpName = "WxH",
        Description = "Window size in pixels, WIDTHxHEIGHT (default 540x1170, a phone's shape).",
        CustomParser = ParseSize,
    };

    /// <summary>
    /// WallpaperProgram.Run heeds this count only without --profile, which ends the run by its own
    /// count.
    /// </summary>
    private readonly Option<int?> frames = new("--frames")
    {
        HelpName = "N",
        Description = "Draw N frames, then exit with status 0.",
        CustomParser = r => ParseWhole(r, "--frames", "a number of frames, 1 or more", min: 1),
    };

    /// <summary>
    /// The 8 s in the description repeats WallpaperProgram.ProfileWarmUp and has to follow it.
    /// </summary>
    private readonly Option<int?> profile = new("--profile")
    {
        HelpName = "N",
        Description = "Time N frames from 8 s after launch, print where each frame's time goes, then exit.",
        CustomParser = r => ParseWhole(r, "--profile", "a number of frames, 1 or more", min: 1),
    };

    private readonly Option<string?> screenshot = new("--screenshot")
    {
        HelpName = "PATH",
        Description = "Save the last frame as a PNG file at PATH before exiting.",
        CustomParser = ParseScreenshotPath,
    };

    /// <summary>
    /// Has no parser, so the path is not checked here; left out, it stays null and SceneComposition
    /// takes the store's default path.
    /// </summary>
    private readonly Option<string?> prefs = new("--prefs")
    {
        HelpName = "PATH",
        Description = "Preference store file to use in place of the default one.",
    };

    private readonly Option<bool> settings = new("--settings")
    {
        Description = "Start inside the settings activity.",
    };

    private readonly Option<bool> preview = new("--preview")
    {
        Description = "Start in the wallpaper preview.",
    };

    private readonly Option<bool> desktop = new("--desktop")
    {
        Description = "Be the desktop's background (X11): below every window, on all workspaces, over the monitors.",
    };

    private readonly Option<bool> install = new("--install")
    {
        Description = "Put BettaTank in the application menu and start it as the desktop background at login, then exit.",
    };

    private readonly Option<bool> uninstall = new("--uninstall")
    {
        Description = "Remove what --install wrote, then exit.",
    };

    private readonly Option<int?> seed = new("--seed")
    {
        HelpName = "N",
        Description = "Seed the random generator with N, for reproducible runs.",
        CustomParser = r => ParseWhole(r, "--seed", "a whole number", min: int.MinValue),
    };

    /// <summary>
    /// The 1/60 s in the description repeats WallpaperProgram.FixedFrameSeconds.
    /// </summary>
    private readonly Option<DateTime?> clock = new("--clock")
    {
        HelpName = "TIME",
        Description = "Start the wall clock at TIME (local, e.g. 2026-01-01T12:00:00) and advance every clock 1/60 s per frame.",
        CustomParser = ParseClock,
    };

    private readonly Option<bool> verbose = new("--verbose")
    {
        Description = "Show the graphics library's log and the stack trace of a failure.",
    };

    public DesktopCommandLine()
    {
        // An option has to be in this list to be recognised; declaring the field alone does not
        // add it to the command.
        Root = new RootCommand("BettaTank: an animated aquarium wallpaper with a betta fish, in a window.")
        {
            size, frames, profile, screenshot, prefs, settings, preview, desktop, install, uninstall, seed, clock, verbose,
        };
        Root.Validators.Add(CheckModes);
    }

    public RootCommand Root { get; }

    private void CheckModes(CommandResult r)
    {
        // Checked on the whole command because a single option's parser sees only its own
        // argument.
        if (r.GetValue(install) && r.GetValue(uninstall)) r.AddError("--install and --uninstall cannot be given together.");
    }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>The first problem of a parse as one line for stderr, or null when there is none.</summary>
    public static string? FirstError(ParseResult result) =>
        result.Errors.Count > 0 ? result.Errors[0].Message : null;

    /// <summary>The options of a parse that has no errors.</summary>
    public DesktopOptions ToOptions(ParseResult result)
    {
        // Null when --size was not given, so width and height fall back to their defaults
        // together. The other nullable values pass through, null meaning not asked for.
        var wh = result.GetValue(size);
        return new DesktopOptions
        {
            Width = wh?.Width ?? DesktopOptions.DefaultWidth,
            Height = wh?.Height ?? DesktopOptions.DefaultHeight,
            Frames = result.GetValue(frames),
            Profile = result.GetValue(profile),
            ScreenshotPath = result.GetValue(screenshot),
            PrefsPath = result.GetValue(prefs),
            Settings = result.GetValue(settings),
            Preview = result.GetValue(preview),
            Desktop = result.GetValue(desktop),
            Install = result.GetValue(install),
            Uninstall = result.GetValue(uninstall),
            Seed = result.GetValue(seed),
            Clock = result.GetValue(clock),
            Verbose = result.GetValue(verbose),
        };
    }

    /// <summary>
    /// Gives empty text when there is no token, so the parsers reject it with their own message
    /// rather than failing on an index.
    /// </summary>
    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static (int, int)? ParseSize(ArgumentResult r)
    {
        string text = Token(r);
        int x = text.IndexOfAny(['x', 'X']);
        // A separator at 0 or missing (-1) fails here. NumberStyles.None takes digits only, so
        // signs and spaces are refused; "540x1170" splits at 3 into 540 and 1170, while "1x2x3"
        // fails on "2x3".
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxSide && h is >= 1 and <= MaxSide)
        {
            return (w, h);
        }
        r.AddError($"--size wants WIDTHxHEIGHT in pixels from 1 to {MaxSide}, such as 540x1170; got '{text}'.");
        return null;
    }

    private static int? ParseWhole(ArgumentResult r, string name, string what, int min)
    {
        string text = Token(r);
        // Text beyond the int range fails to parse and gets the same error as a value below min:
        // with min 1, "0" parses but is refused. For --seed, min is int.MinValue, so negative
        // seeds pass.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min)
            return n;
        r.AddError($"{name} wants {what}; got '{text}'.");
        return null;
    }

    private static DateTime? ParseClock(ArgumentResult r)
    {
        string text = Token(r);
        // SpecifyKind only labels the parsed time as local and shifts nothing. A date alone means
        // midnight.
        if (DateTime.TryParseExact(text, ClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            return DateTime.SpecifyKind(t, DateTimeKind.Local);
        r.AddError($"--clock wants an ISO 8601 local time such as 2026-01-01T12:00:00; got '{text}'.");
        return null;
    }

    private static string? ParseScreenshotPath(ArgumentResult r)
    {
        // Checked now, so a long run does not end in a picture that cannot be saved.
        string text = Token(r);
        // A relative path is resolved against the current directory. The folder is null for empty
        // text and for a bare root, which the next check turns into an error.
        string? folder = text.Length > 0 ? Path.GetDirectoryName(Path.GetFullPath(text)) : null;
        if (folder == null || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"--screenshot wants the path of a .png file; got '{text}'.");
        else if (!Directory.Exists(folder))
            r.AddError($"--screenshot: the folder '{folder}' does not exist.");
        // Returned even after an error; the recorded error is what marks the parse as failed.
        return text;
    }
}
