using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>What the desktop host reports to the scene's host, from the window's state, the session's lock, the keys and the settings button.</summary>
/// <remarks>
/// Screen status: an unseen window is <c>LockedAndOff</c>; a seen one is <c>LockedAndOn</c> while
/// the session is locked and <c>Unlocked</c> otherwise. A status is reported when that outcome
/// changes. A status raised by hand (F5 to F8) holds until the next change. Main thread only.
/// </remarks>
public sealed class HostFeed
{
    private readonly WallpaperHost host;
    private bool seen = true;
    private bool locked;
    private bool enteredByButton;
    private ScreenStatus outcome = ScreenStatus.Unlocked;

    public HostFeed(WallpaperHost host) => this.host = host;

    /// <summary>The settings panel, once it is built; it tells when the activity entered by the button ends.</summary>
    public SceneObject? settingsPanel { get; set; }

    public void WindowSeen(bool value)
    {
        if (value == seen) return;
        seen = value;
        ReportOutcome();
    }

    /// <summary>The session's lock or screen saver, where the session bus tells it.</summary>
    public void SessionLocked(bool value)
    {
        if (value == locked) return;
        locked = value;
        ReportOutcome();
    }

    /// <summary>F5 to F8: each raises one status, off, always-on display, locked and on, unlocked.</summary>
    public void StatusKey(ScreenStatus status) => host.ReportScreenStatus((int)status);

    /// <summary>The host's settings button (the gear, F2): its event, then the settings activity.</summary>
    public void PressSettingsButton()
    {
        if (host.isInActivity && settingsPanel?.activeSelf == true) return;
        host.ReportSettingsButton();
        // Entered by the button only if not in the activity already (a --settings start stays in it).
        if (!host.isInActivity) enteredByButton = true;
        host.ReportActivity(true);
    }

    /// <summary>Call once per pass: leaving the panel that the button opened leaves the activity, as leaving a phone's settings screen does.</summary>
    public void WatchPanel()
    {
        if (!enteredByButton || settingsPanel == null || settingsPanel.activeSelf) return;
        enteredByButton = false;
        if (host.isInActivity) host.ReportActivity(false);
    }

    private void ReportOutcome()
    {
        var now = !seen ? ScreenStatus.LockedAndOff : locked ? ScreenStatus.LockedAndOn : ScreenStatus.Unlocked;
        if (now == outcome) return;
        outcome = now;
        host.ReportScreenStatus((int)now);
    }
}
