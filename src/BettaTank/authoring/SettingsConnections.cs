namespace BettaTank;

/// <summary>Connects every live setting to its save operation and to the scene controller operation that applies it.</summary>
/// <remarks>
/// Change listeners are used, so a value that is set again unchanged neither writes nor rebuilds.
/// While the store loads, notifications are off and nothing here runs; the controller's own start
/// applies the loaded values.
/// </remarks>
public static class SettingsConnections
{
    public static void Connect(AplicationSettings s, AppSettings store, AppManager app, SceneSignals signals)
    {
        s.fps.AddChangeListener(_ => app.SetFPS());
        s.graphicQuality.AddChangeListener(_ => app.SetQuality());
        s.randomTimer.AddChangeListener(app.OnRandomTimer);
        s.backgroundColor.AddChangeListener(app.SetBackgroundColor);
        s.randomBetta.AddChangeListener(app.OnRandomBetta);
        s.particleFish.AddChangeListener(app.SetParticleFish);
        s.bloomEffect.AddChangeListener(app.SetBloom);
        s.fingerTouch.AddChangeListener(app.SetFingerTouch);
        s.bubblesEnable.AddChangeListener(app.SetBoubbles);
        s.customColors.AddChangeListener(app.SetCustomColors);
        s.lightColor.AddChangeListener(app.SetLightColor);

        // A custom tint shows only while custom colors are on; it is stored either way.
        s.baseColor.AddChangeListener(v => { if (s.customColors.Value) app.SetBaseColor(v); });
        s.specularColor.AddChangeListener(v => { if (s.customColors.Value) app.SetSpecularColor(v); });
        s.detailColor.AddChangeListener(v => { if (s.customColors.Value) app.SetDetailsColor(v); });

        s.targetColor.AddChangeListener(app.SetTargetColor);
        s.touchColor.AddChangeListener(app.SetTouchColor);
        s.bloomIntensity.AddChangeListener(app.SetBloomIntensity);
        s.materialType.AddChangeListener(app.SetMaterialType);

        // A new rig comes with its template's lens; the screen's field of view goes back on it.
        s.cameraType.AddChangeListener(v => { app.SetCameraType(v); app.UpdateCamerFOV(); });
        s.scoresVisible.AddChangeListener(signals.updateScoreVisible.Raise);
        s.targetVisible.AddChangeListener(signals.updateTargetVisible.Raise);

        // Every setting is stored by its own save operation. Registered last, so that it runs
        // first: the newest listener of a value is called first, and a change is stored before
        // the scene applies it.
        foreach (var setting in store.Catalog.loadOrder) setting.SaveChanges(store);

        signals.resetFish.AddListener(app.ResetFish);
        signals.clockAlarm.AddListener(app.OnClockAlarm);
        signals.orientation.AddListener(app.OnOrientationChange);
    }
}
