/*
 * Builds a scene in which CanManager can be tested without a device, and records what it does. The
 * host's state and the fake utility class are put in place before the manager is created, because
 * it reads both at creation. Its signals are then gathered in one list, and its Java calls in the
 * fake class.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A headless scene with a <see cref="CanManager"/> on a host in a given state, a fake utility class, a panel and its button.</summary>
internal sealed class CanManagerFixture
{
    public readonly Scene scene = new(new ManualClock());
    public readonly WallpaperHost host;
    public readonly FakeJavaClass utility = new(CanManager.UtilityClassName);
    public readonly AplicationSettings S = new();
    public readonly SceneObject panel;
    public readonly SceneObject button;
    public readonly SceneObject window;
    public readonly CanManager manager;
    /// <summary>
    /// One list for the signals keeps their order relative to each other, which the tests compare.
    /// </summary>
    public readonly List<string> raised = [];

    public CanManagerFixture(bool inActivity = false, bool withUtility = true, int status = 3)
    {
        host = WallpaperHost.Of(scene);
        host.SetInitialState(status, inActivity, inPreview: false, darkMode: false);
        // Without this registration the manager finds no class and its Utility stays null.
        if (withUtility) JavaBridge.Of(scene).Register(utility);
        panel = scene.CreateObject("settingsPanel", active: false);
        button = scene.CreateObject("openSettingsButton", active: false);
        window = scene.CreateObject("window", active: false);
        // The callback fills in the references as the component is added, so they are there when
        // it starts.
        manager = scene.CreateObject("canManager").AddComponent<CanManager>(m =>
        {
            m.S = S;
            m.settingsPanel = panel;
            m.openSettingsButton = button;
        });
        // Listeners join after creation, so signals raised while the manager starts are not in the
        // list. The flag is written as "True" or "False", as in "zoom:True".
        manager.zoomCamera.AddListener(z => raised.Add("zoom:" + z));
        manager.closeAllWindows.AddListener(() => raised.Add("closeAll"));
        manager.SS_LockedAndOff.AddListener(() => raised.Add("off"));
        manager.SS_LockedAndAOD.AddListener(() => raised.Add("aod"));
        manager.SS_LockedAndOn.AddListener(() => raised.Add("on"));
        manager.SS_Unlocked.AddListener(() => raised.Add("unlocked"));
    }
}
