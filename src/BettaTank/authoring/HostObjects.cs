using BettaTank.Engine;

namespace BettaTank;

/// <summary>The objects that face the wallpaper host and the Java side: the host's listener with its signals, and the preferences bridge.</summary>
/// <remarks>
/// The settings panel and its open button are given to <see cref="CanManager"/> by whoever builds
/// them (its <c>settingsPanel</c> and <c>openSettingsButton</c>); until then the host's events
/// change only the signals.
/// </remarks>
public static class HostObjects
{
    public static CanManager Build(Scene scene, AplicationSettings S, SceneSignals signals, MakerPages? pages = null)
    {
        var o = scene.CreateObject("canvasManager");
        var canManager = o.AddComponent<CanManager>(m =>
        {
            m.S = S;
            m.closeAllWindows = signals.closeAllWindows;
            m.zoomCamera = signals.zoomCamera;
            m.SS_LockedAndOff = signals.SS_LockedAndOff;
            m.SS_LockedAndAOD = signals.SS_LockedAndAOD;
            m.SS_LockedAndOn = signals.SS_LockedAndOn;
            m.SS_Unlocked = signals.SS_Unlocked;
            if (pages != null) m.pages = pages;
        });
        o.AddComponent<PrefsConect>();
        return canManager;
    }
}
