namespace BettaTank.Desktop;

/// <summary>What the command line asked the program to do.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1170;

    /// <summary>Window width in pixels; the default has a phone's shape.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Draw this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Time this many frames from 8 s after launch, print the frame profile's summary, then exit; null profiles only while the overlay shows.</summary>
    public int? Profile { get; init; }

    /// <summary>Where the last frame is saved as PNG before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The preference store file, in place of the default one.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Start inside the settings activity.</summary>
    public bool Settings { get; init; }

    /// <summary>Start in the wallpaper preview.</summary>
    public bool Preview { get; init; }

    /// <summary>Be the desktop's background window.</summary>
    public bool Desktop { get; init; }

    /// <summary>Write the menu and autostart entries, then exit.</summary>
    public bool Install { get; init; }

    /// <summary>Remove the menu and autostart entries, then exit.</summary>
    public bool Uninstall { get; init; }

    /// <summary>Seed of the global random generator, for reproducible runs.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Local wall-clock time at start. When set, every clock advances exactly 1/60 s per frame,
    /// so a run with a seed draws the same pictures each time.
    /// </summary>
    public DateTime? Clock { get; init; }

    /// <summary>Show the native library's own log and stack traces of failures.</summary>
    public bool Verbose { get; init; }
}
