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
        s.fps.AddChangeListener(v => { store.SaveFPS(v); app.SetFPS(); });
        s.graphicQuality.AddChangeListener(v => { store.SaveGraphicQuality(v); app.SetQuality(); });
        s.gyroscope.AddChangeListener(store.SaveGyroscope);
        s.gyroscopeSpeed.AddChangeListener(store.SaveGyroscopeSpeed);
        s.rateCount.AddChangeListener(store.SaveRateCount);
        s.shakePhone.AddChangeListener(store.SaveShakePhone);
        s.zoomCamera.AddChangeListener(store.SaveZoomCamera);
        s.randomTimer.AddChangeListener(v => { store.SaveRandomTimer(v); app.OnRandomTimer(v); });
        s.backgroundColor.AddChangeListener(v => { store.SaveBackgroundColor(v); app.SetBackgroundColor(v); });
        s.randomBetta.AddChangeListener(v => { store.SaveRandomBetta(v); app.OnRandomBetta(v); });
        s.particleFish.AddChangeListener(v => { store.SaveParticleFish(v); app.SetParticleFish(v); });
        s.bloomEffect.AddChangeListener(v => { store.SaveBloomEffect(v); app.SetBloom(v); });
        s.fingerTouch.AddChangeListener(v => { store.SaveFingerTouch(v); app.SetFingerTouch(v); });
        s.bubblesEnable.AddChangeListener(v => { store.SaveBubblesEnable(v); app.SetBoubbles(v); });
        s.customColors.AddChangeListener(v => { store.SaveCustomColors(v); app.SetCustomColors(v); });
        s.lightColor.AddChangeListener(v => { store.SaveLightColor(v); app.SetLightColor(v); });

        // A custom tint shows only while custom colors are on; it is stored either way.
        s.baseColor.AddChangeListener(v => { store.SaveBaseColor(v); if (s.customColors.Value) app.SetBaseColor(v); });
        s.specularColor.AddChangeListener(v => { store.SaveSpecularColor(v); if (s.customColors.Value) app.SetSpecularColor(v); });
        s.detailColor.AddChangeListener(v => { store.SaveDetailColor(v); if (s.customColors.Value) app.SetDetailsColor(v); });

        s.targetColor.AddChangeListener(v => { store.SaveTargetColor(v); app.SetTargetColor(v); });
        s.touchColor.AddChangeListener(v => { store.SaveTouchColor(v); app.SetTouchColor(v); });
        s.bloomIntensity.AddChangeListener(v => { store.SetBloomIntensity(v); app.SetBloomIntensity(v); });
        s.materialType.AddChangeListener(v => { store.SaveMaterialType(v); app.SetMaterialType(v); });

        // A new rig comes with its template's lens; the screen's field of view goes back on it.
        s.cameraType.AddChangeListener(v => { store.SaveCameraType(v); app.SetCameraType(v); app.UpdateCamerFOV(); });
        s.eatTarget.AddChangeListener(store.SaveEatTarget);
        s.scoresVisible.AddChangeListener(v => { store.SaveScoreVisible(v); signals.updateScoreVisible.Raise(v); });
        s.targetVisible.AddChangeListener(v => { store.SaveTargetVisible(v); signals.updateTargetVisible.Raise(v); });

        signals.resetFish.AddListener(app.ResetFish);
        signals.clockAlarm.AddListener(app.OnClockAlarm);
        signals.orientation.AddListener(app.OnOrientationChange);
    }
}
