namespace BettaTank.Engine;

/// <summary>The live-wallpaper host the scene runs in: where it is shown, what the screen does, and its five events.</summary>
/// <remarks>
/// One per scene. The platform layer reports through the <c>Report…</c> operations, on the main
/// thread only (a reporter on another thread posts to the scene's main-thread queue first); each
/// report updates the readable state, then calls the event's listeners in the order they were added.
/// </remarks>
public sealed class WallpaperHost
{
    /// <summary>Raised with the new screen status; any int may come, not only the named ones.</summary>
    public event Action<int>? screenStatusChanged;

    /// <summary>Raised with true when the scene is now shown inside the settings activity, false when it left it.</summary>
    public event Action<bool>? activityChanged;

    /// <summary>Raised with whether the scene is now shown in the system's wallpaper preview.</summary>
    public event Action<bool>? previewChanged;

    public event Action<bool>? darkModeChanged;

    /// <summary>The host's own button that opens the wallpaper's settings was pressed.</summary>
    public event Action? settingsButtonPressed;

    public bool isDarkModeEnabled { get; private set; }

    public bool isInActivity { get; private set; }

    public bool isInServicePreview { get; private set; }

    public int screenStatus { get; private set; } = (int)ScreenStatus.Unlocked;

    /// <summary>Whether anybody can see the scene; while not, nothing needs drawing.</summary>
    public bool IsScreenOff => screenStatus == (int)ScreenStatus.LockedAndOff;

    /// <summary>What <see cref="OpenPreview"/> does on this platform; nothing when unset.</summary>
    public Action? previewOpener;

    /// <summary>Sets the state before any listener is connected, as the host knows it at start.</summary>
    public void SetInitialState(int status, bool inActivity, bool inPreview, bool darkMode)
    {
        screenStatus = status;
        isInActivity = inActivity;
        isInServicePreview = inPreview;
        isDarkModeEnabled = darkMode;
    }

    public void ReportScreenStatus(int status)
    {
        screenStatus = status;
        screenStatusChanged?.Invoke(status);
    }

    public void ReportActivity(bool inActivity)
    {
        isInActivity = inActivity;
        activityChanged?.Invoke(inActivity);
    }

    public void ReportPreview(bool inPreview)
    {
        isInServicePreview = inPreview;
        previewChanged?.Invoke(inPreview);
    }

    public void ReportDarkMode(bool darkMode)
    {
        isDarkModeEnabled = darkMode;
        darkModeChanged?.Invoke(darkMode);
    }

    public void ReportSettingsButton() => settingsButtonPressed?.Invoke();

    /// <summary>What <see cref="PressSettingsButton"/> does on this platform; unset, the button's event and then the settings activity.</summary>
    public Action? settingsButtonAction;

    /// <summary>The host's own settings button was pressed (a button or key the platform offers for it): its event, then the settings activity.</summary>
    public void PressSettingsButton()
    {
        if (settingsButtonAction != null)
        {
            settingsButtonAction();
            return;
        }
        ReportSettingsButton();
        ReportActivity(true);
    }

    /// <summary>Opens the system's live-wallpaper preview for this wallpaper.</summary>
    public void OpenPreview() => previewOpener?.Invoke();

    public static WallpaperHost Of(Scene scene) => scene.Service<WallpaperHost>();
}
