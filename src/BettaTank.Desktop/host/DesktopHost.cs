using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The desktop's wallpaper host: feeds the scene's host from the window, the keys and the desktop's settings.</summary>
/// <remarks>
/// Screen status: a window that is minimized, unmapped or fully covered is <c>LockedAndOff</c>;
/// shown, it is <c>Unlocked</c>. F5 to F8 raise each status by hand, for demos; the window's next
/// change decides again. The gear button and F2 are the host's settings button: they raise its
/// event, then enter the settings activity; when the panel opened that way closes, the activity
/// is left. A program started with --settings stays in the activity.
/// </remarks>
public sealed class DesktopHost : IDisposable
{
    private readonly Scene scene;
    private readonly WallpaperHost host;
    private X11WindowWatch? watch;
    private bool lastSeen = true;
    private bool enteredByButton;

    public DesktopHost(Scene scene, DesktopOptions options)
    {
        this.scene = scene;
        host = WallpaperHost.Of(scene);
        host.SetInitialState((int)ScreenStatus.Unlocked, options.Settings, options.Preview, darkMode: false);
        // The desktop has no system preview of its own: this window becomes the preview.
        host.previewOpener = () => host.ReportPreview(true);
    }

    /// <summary>The settings panel, once it is built; it tells when the activity entered by the button ends.</summary>
    public SceneObject? settingsPanel { get; set; }

    public WallpaperHost Host => host;

    /// <summary>Starts watching the window and reading the desktop's settings; call once the window exists.</summary>
    public void Start()
    {
        watch = X11WindowWatch.Open();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")))
            Log.Info("HOST : no session bus; the window alone tells whether the tank is seen");
        else
            Log.Info("HOST : lock and screen-saver state are not read; the window alone tells whether the tank is seen");
        DarkModeReader.Start(dark => scene.mainThread.Post(() =>
        {
            if (dark != host.isDarkModeEnabled) host.ReportDarkMode(dark);
        }));
    }

    /// <summary>Whether the window itself can be seen, as far as the window system says.</summary>
    public bool WindowSeen
    {
        get
        {
            watch?.Poll();
            bool mapped = watch?.Seen ?? true;
            return mapped && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
        }
    }

    /// <summary>Reads the window and the keys; call on the main thread once per pass of the loop.</summary>
    public void Poll()
    {
        bool seen = WindowSeen;
        if (seen != lastSeen)
        {
            lastSeen = seen;
            host.ReportScreenStatus(seen ? (int)ScreenStatus.Unlocked : (int)ScreenStatus.LockedAndOff);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F5)) host.ReportScreenStatus((int)ScreenStatus.LockedAndOff);
        if (Raylib.IsKeyPressed(KeyboardKey.F6)) host.ReportScreenStatus((int)ScreenStatus.LockedAndAOD);
        if (Raylib.IsKeyPressed(KeyboardKey.F7)) host.ReportScreenStatus((int)ScreenStatus.LockedAndOn);
        if (Raylib.IsKeyPressed(KeyboardKey.F8)) host.ReportScreenStatus((int)ScreenStatus.Unlocked);
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) PressSettingsButton();
        WatchPanel();
    }

    /// <summary>The host's settings button (the gear, F2): its event, then the settings activity.</summary>
    public void PressSettingsButton()
    {
        if (host.isInActivity && settingsPanel?.activeSelf == true) return;
        host.ReportSettingsButton();
        enteredByButton = !host.isInActivity || enteredByButton;
        host.ReportActivity(true);
    }

    private void WatchPanel()
    {
        // Leaving the panel opened by the button leaves the activity, as leaving a phone's settings screen does.
        if (!enteredByButton || !host.isInActivity || settingsPanel == null || settingsPanel.activeSelf) return;
        enteredByButton = false;
        host.ReportActivity(false);
    }

    public void Dispose() => watch?.Dispose();
}
