/*
 * Drives a HostFeed by hand and checks what its WallpaperHost raises in answer. The constructor
 * hooks three of the host's events so that each adds a word to one list, in the order raised, and
 * the tests compare that whole list, so an extra or missing event fails them. xUnit builds a new
 * instance for each case, so each starts with a new scene and an empty list. The last test leaves
 * the host alone and feeds sample bus output to SessionLockWatch.
 */
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>What the desktop host reports: screen status from the window and the session, the settings button and the panel.</summary>
public sealed class HostFeedTests
{
    private readonly Scene scene = new(new ManualClock());
    private readonly WallpaperHost host;
    private readonly HostFeed feed;
    private readonly List<string> reports = [];

    public HostFeedTests()
    {
        host = WallpaperHost.Of(scene);
        feed = new HostFeed(host);
        host.screenStatusChanged += s => reports.Add(((ScreenStatus)s).ToString());
        host.activityChanged += a => reports.Add("activity:" + a);
        host.settingsButtonPressed += () => reports.Add("button");
    }

    /// <summary>
    /// The feed starts as seen and unlocked, so "show show" reports nothing. In "hide lock show
    /// unlock" the lock is remembered while hidden: showing gives LockedAndOn, and only the unlock
    /// gives Unlocked. In the last row F5 leaves the window's own state alone, so the first show is
    /// no change, while hide reports LockedAndOff a second time.
    /// </summary>
    [Theory]
    [InlineData("hide", "LockedAndOff")]
    [InlineData("hide show", "LockedAndOff Unlocked")]
    [InlineData("show show", "")]
    [InlineData("lock", "LockedAndOn")]
    [InlineData("lock unlock", "LockedAndOn Unlocked")]
    // Hidden, a lock changes nothing anybody sees; shown again, the lock screen is up.
    [InlineData("hide lock show unlock", "LockedAndOff LockedAndOn Unlocked")]
    [InlineData("lock hide unlock", "LockedAndOn LockedAndOff")]
    [InlineData("F6 F7 F8 F5", "LockedAndAOD LockedAndOn Unlocked LockedAndOff")]
    // A status raised by hand holds until the window changes.
    [InlineData("F5 show hide show", "LockedAndOff LockedAndOff Unlocked")]
    public void TheWindowTheSessionAndTheKeysGiveTheScreenStatus(string steps, string expected)
    {
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "hide": feed.WindowSeen(false); break;
                case "show": feed.WindowSeen(true); break;
                case "lock": feed.SessionLocked(true); break;
                case "unlock": feed.SessionLocked(false); break;
                // F8, like any word not listed here, falls through to Unlocked, so a misspelt step
                // would not fail by itself.
                default: feed.StatusKey(step switch { "F5" => ScreenStatus.LockedAndOff, "F6" => ScreenStatus.LockedAndAOD, "F7" => ScreenStatus.LockedAndOn, _ => ScreenStatus.Unlocked }); break;
            }
        }
        Assert.Equal(expected, string.Join(' ', reports));
    }

    [Fact]
    public void TheButtonEntersTheActivity_AndClosingThePanelItOpenedLeavesIt()
    {
        var panel = scene.CreateObject("settingsPanel", active: false);
        feed.settingsPanel = panel;
        // Runs inside the button press, so the panel is already open when WatchPanel first looks
        // at it.
        host.activityChanged += a => panel.SetActive(a);

        feed.PressSettingsButton();
        feed.WatchPanel();
        Assert.Equal(["button", "activity:True"], reports);
        // The panel is open: the button again does nothing.
        feed.PressSettingsButton();
        Assert.Equal(2, reports.Count);

        panel.SetActive(false);
        // The first look after closing reports the leaving; the second must add nothing.
        feed.WatchPanel();
        feed.WatchPanel();
        Assert.Equal(["button", "activity:True", "activity:False"], reports);
    }

    [Fact]
    public void StartedInTheActivity_ClosingThePanelStaysInIt()
    {
        // Raises none of the recorded events, since the list below begins with the button.
        host.SetInitialState((int)ScreenStatus.Unlocked, inActivity: true, inPreview: false, darkMode: false);
        var panel = scene.CreateObject("settingsPanel", active: false);
        feed.settingsPanel = panel;

        feed.PressSettingsButton();
        // No handler ties the panel to the activity here, so the test opens it itself.
        panel.SetActive(true);
        feed.WatchPanel();
        panel.SetActive(false);
        feed.WatchPanel();

        Assert.Equal(["button", "activity:True"], reports);
        Assert.True(host.isInActivity);
    }

    [Fact]
    public void TheSessionBusLinesGiveTheSaversState()
    {
        // Both screen saver interfaces count. The first signal carries no boolean, and the last
        // one's true belongs to another interface, so neither may reach the callback.
        const string output = """
            signal time=1.0 sender=org.freedesktop.DBus -> destination=:1.2 serial=2 path=/org/freedesktop/DBus; interface=org.freedesktop.DBus; member=NameAcquired
               string ":1.2"
            signal time=2.0 sender=:1.5 -> destination=(null destination) serial=7 path=/org/freedesktop/ScreenSaver; interface=org.freedesktop.ScreenSaver; member=ActiveChanged
               boolean true
            signal time=3.0 sender=:1.5 -> destination=(null destination) serial=8 path=/ScreenSaver; interface=org.gnome.ScreenSaver; member=ActiveChanged
               boolean false
            signal time=4.0 sender=:1.9 -> destination=(null destination) serial=9 path=/x; interface=org.example.Other; member=Changed
               boolean true
            """;
        var seen = new List<bool>();
        SessionLockWatch.Read(new StringReader(output), seen.Add);
        Assert.Equal([true, false], seen);
    }
}
