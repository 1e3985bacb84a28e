using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The desktop's wallpaper host: feeds the scene's host from the window, the keys and the desktop's settings.</summary>
/// <remarks>
/// Screen status: a window that is minimized, unmapped or fully covered is <c>LockedAndOff</c>;
/// shown, it is <c>Unlocked</c>. F5 to F8 raise each status by hand, for demos; the window's next
/// change decides again. The gear button and F2 (through the interface's settings key) are the host's settings button: they raise its
/// event, then enter the settings activity; when the panel opened that way closes, the activity
/// is left. A program started with --settings stays in the activity. Where the session bus
/// reports a lock or a screen saver, a seen window reads as locked and on.
/// </remarks>
public sealed class DesktopHost : IDisposable
{
    private readonly Scene scene;
    private readonly WallpaperHost host;
    private readonly HostFeed feed;
    private X11WindowWatch? watch;
    private SessionLockWatch? sessionLock;

    public DesktopHost(Scene scene, DesktopOptions options)
    {
        this.scene = scene;
        host = WallpaperHost.Of(scene);
        host.SetInitialState((int)ScreenStatus.Unlocked, options.Settings, options.Preview, darkMode: false);
        // The desktop has no system preview of its own: this window becomes the preview.
        host.previewOpener = () => host.ReportPreview(true);
        feed = new HostFeed(host);
        host.settingsButtonAction = feed.PressSettingsButton;
    }

    /// <summary>The settings panel, once it is built; it tells when the activity entered by the button ends.</summary>
    public SceneObject? settingsPanel
    {
        get => feed.settingsPanel;
        set => feed.settingsPanel = value;
    }

    public WallpaperHost Host => host;

    /// <summary>Starts watching the window, the session's lock and the desktop's color scheme; call once the window exists.</summary>
    public void Start()
    {
        watch = X11WindowWatch.Open();
        sessionLock = SessionLockWatch.Start(locked => scene.mainThread.Post(() => feed.SessionLocked(locked)));
        DarkModeReader.Start(dark => scene.mainThread.Post(() =>
        {
            if (dark != host.isDarkModeEnabled) host.ReportDarkMode(dark);
        }));
    }

    /// <summary>Whether the window itself can be seen, as far as the window system says.</summary>
    private bool WindowSeen()
    {
        watch?.Poll(askServer: host.IsScreenOff);
        bool mapped = watch?.Seen ?? true;
        return mapped && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
    }

    /// <summary>Reads the window and the keys; call on the main thread once per pass of the loop.</summary>
    public void Poll()
    {
        feed.WindowSeen(WindowSeen());
        if (Raylib.IsKeyPressed(KeyboardKey.F5)) feed.StatusKey(ScreenStatus.LockedAndOff);
        if (Raylib.IsKeyPressed(KeyboardKey.F6)) feed.StatusKey(ScreenStatus.LockedAndAOD);
        if (Raylib.IsKeyPressed(KeyboardKey.F7)) feed.StatusKey(ScreenStatus.LockedAndOn);
        if (Raylib.IsKeyPressed(KeyboardKey.F8)) feed.StatusKey(ScreenStatus.Unlocked);
        feed.WatchPanel();
    }

    public void Dispose()
    {
        watch?.Dispose();
        sessionLock?.Dispose();
    }
}
