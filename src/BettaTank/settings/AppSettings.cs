using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the settings across runs: loads all of them at the first frame, saves each on request, resets them.</summary>
/// <remarks>
/// Entry names are the storage key followed by a type tag: "int" for integer entries, "bool" for
/// the texts "1" and "0", "Color" for the XML document of a color. Saves only store: they change
/// neither the live value nor the scene.
/// </remarks>
public sealed class AppSettings : Component
{
    public static AppSettings? ins;

    public AplicationSettings S = new();

    /// <summary>The platform's preference store the settings live in.</summary>
    public PreferenceStore? prefs;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    protected override void Start() => Init();

    /// <summary>Loads every setting with notifications off, then has the scene controller apply them.</summary>
    public void Init()
    {
        Log.Info("INIT SETTINGS");
        setRiseVariables(false);
        S.fps.Value = LoadInt(S.Fps, S.fpsDef);
        S.graphicQuality.Value = LoadInt(S.GraphicQuality, S.graphicQualityDef);
        S.gyroscope.Value = LoadBool(S.Gyroscope, S.gyroscopeDef);
        S.gyroscopeSpeed.Value = LoadInt(S.GyroscopeSpeed, S.gyroscopeSpeedDef);
        S.rateCount.Value = LoadInt(S.RateCount, S.rateCountDef);
        S.shakePhone.Value = LoadBool(S.ShakePhone, S.shakePhoneDef);
        S.randomTimer.Value = LoadInt(S.RandomTimer, S.randomTimerDef);
        // The zoom always starts off, whatever was saved.
        S.zoomCamera.Value = false;
        S.backgroundColor.Value = LoadColor(S.BackgroundColor, S.backgroundColorDef.Value);
        // Absent on a first start: the authored value stays.
        S.randomBetta.Value = LoadBool(S.RandomBetta, S.randomBetta.Value);
        S.particleFish.Value = LoadBool(S.ParticleFish, S.particleFishDef);
        S.bloomEffect.Value = LoadBool(S.BloomEffect, S.bloomEffectDef);
        S.fingerTouch.Value = LoadBool(S.FingerTouch, S.fingerTouchDef);
        S.bubblesEnable.Value = LoadBool(S.BubblesEnable, S.bubblesEnableDef);
        S.customColors.Value = LoadBool(S.CustomColors, S.customColorsDef);
        S.lightColor.Value = LoadColor(S.LightColor, S.lightColorDef.Value);
        S.baseColor.Value = LoadColor(S.BaseColor, S.baseColorDef.Value);
        S.specularColor.Value = LoadColor(S.SpecularColor, S.specularColorDef.Value);
        S.detailColor.Value = LoadColor(S.DetailColor, S.detailColorDef.Value);
        S.targetColor.Value = LoadColor(S.TargetColor, S.targetColorDef.Value);
        S.touchColor.Value = LoadColor(S.TouchColor, S.touchColorDef.Value);
        S.bloomIntensity.Value = LoadInt(S.BloomIntensity, S.bloomIntensityDef);
        S.materialType.Value = LoadInt(S.MaterialType, S.materialTypeDef);
        S.eatTarget.Value = LoadBool(S.EatTarget, S.eatTargetDef);
        S.cameraType.Value = LoadInt(S.CameraType, S.cameraTypeDef);
        S.scoresVisible.Value = LoadBool(S.ScoresVisible, S.scoresVisibleDef);
        S.targetVisible.Value = LoadBool(S.TargetVisible, S.targetVisibleDef);
        setRiseVariables(true);
        AppManager.ins?.Init();
    }

    /// <summary>Switches the notifications of all 27 live values on or off; switching on calls nobody.</summary>
    public void setRiseVariables(bool b)
    {
        S.fps.notificationsEnabled = b;
        S.graphicQuality.notificationsEnabled = b;
        S.gyroscope.notificationsEnabled = b;
        S.gyroscopeSpeed.notificationsEnabled = b;
        S.rateCount.notificationsEnabled = b;
        S.shakePhone.notificationsEnabled = b;
        S.zoomCamera.notificationsEnabled = b;
        S.randomTimer.notificationsEnabled = b;
        S.backgroundColor.notificationsEnabled = b;
        S.randomBetta.notificationsEnabled = b;
        S.particleFish.notificationsEnabled = b;
        S.fingerTouch.notificationsEnabled = b;
        S.bloomEffect.notificationsEnabled = b;
        S.bubblesEnable.notificationsEnabled = b;
        S.customColors.notificationsEnabled = b;
        S.lightColor.notificationsEnabled = b;
        S.baseColor.notificationsEnabled = b;
        S.specularColor.notificationsEnabled = b;
        S.detailColor.notificationsEnabled = b;
        S.targetColor.notificationsEnabled = b;
        S.touchColor.notificationsEnabled = b;
        S.bloomIntensity.notificationsEnabled = b;
        S.materialType.notificationsEnabled = b;
        S.cameraType.notificationsEnabled = b;
        S.eatTarget.notificationsEnabled = b;
        S.targetVisible.notificationsEnabled = b;
        S.scoresVisible.notificationsEnabled = b;
    }

    /// <summary>Stores every default, then loads them back and rebuilds the scene.</summary>
    public void ResetSettings()
    {
        SaveFPS(S.fpsDef);
        SaveGraphicQuality(S.graphicQualityDef);
        SaveGyroscope(S.gyroscopeDef);
        SaveGyroscopeSpeed(S.gyroscopeSpeedDef);
        SaveRandomTimer(S.randomTimerDef);
        SaveRateCount(S.rateCountDef);
        SaveShakePhone(S.shakePhoneDef);
        SaveZoomCamera(S.zoomCameraDef);
        SaveBackgroundColor(S.backgroundColorDef.Value);
        SaveRandomBetta(S.randomBettaDef);
        SaveParticleFish(S.particleFishDef);
        SaveBloomEffect(S.bloomEffectDef);
        SaveFingerTouch(S.fingerTouchDef);
        SaveBubblesEnable(S.bubblesEnableDef);
        SaveCustomColors(S.customColorsDef);
        SaveLightColor(S.lightColorDef.Value);
        SaveBaseColor(S.baseColorDef.Value);
        SaveSpecularColor(S.specularColorDef.Value);
        SaveDetailColor(S.detailColorDef.Value);
        SaveTargetColor(S.targetColorDef.Value);
        SaveTouchColor(S.touchColorDef.Value);
        SetBloomIntensity(S.bloomIntensityDef);
        SaveMaterialType(S.materialTypeDef);
        SaveCameraType(S.cameraTypeDef);
        SaveEatTarget(S.eatTargetDef);
        SaveScoreVisible(S.scoresVisibleDef);
        SaveTargetVisible(S.targetVisibleDef);
        Init();
    }

    public void SaveFPS(int f) => SaveInt(S.Fps, f);

    public void SaveGraphicQuality(int q) => SaveInt(S.GraphicQuality, q);

    public void SaveGyroscope(bool b) => SaveBool(S.Gyroscope, b);

    public void SaveGyroscopeSpeed(int s) => SaveInt(S.GyroscopeSpeed, s);

    public void SaveRandomTimer(int t) => SaveInt(S.RandomTimer, t);

    public void SaveRateCount(int i) => SaveInt(S.RateCount, i);

    public void SaveRateCount() => SaveInt(S.RateCount, S.rateCount.Value);

    public void SaveShakePhone(bool b) => SaveBool(S.ShakePhone, b);

    public void SaveZoomCamera(bool b) => SaveBool(S.ZoomCamera, b);

    public void SaveBackgroundColor(Color c) => SaveColor(S.BackgroundColor, c);

    public void SaveRandomBetta(bool value) => SaveBool(S.RandomBetta, value);

    public void SaveParticleFish(bool value) => SaveBool(S.ParticleFish, value);

    public void SaveBloomEffect(bool b) => SaveBool(S.BloomEffect, b);

    public void SaveFingerTouch(bool b) => SaveBool(S.FingerTouch, b);

    public void SaveBubblesEnable(bool value) => SaveBool(S.BubblesEnable, value);

    public void SaveCustomColors(bool value) => SaveBool(S.CustomColors, value);

    public void SaveLightColor(Color c) => SaveColor(S.LightColor, c);

    public void SaveBaseColor(Color c) => SaveColor(S.BaseColor, c);

    public void SaveSpecularColor(Color c) => SaveColor(S.SpecularColor, c);

    public void SaveDetailColor(Color c) => SaveColor(S.DetailColor, c);

    public void SaveTargetColor(Color c) => SaveColor(S.TargetColor, c);

    public void SaveTouchColor(Color c) => SaveColor(S.TouchColor, c);

    /// <summary>Stores the bloom intensity index; it applies nothing.</summary>
    public void SetBloomIntensity(int intensity) => SaveInt(S.BloomIntensity, intensity);

    public void SaveMaterialType(int nr) => SaveInt(S.MaterialType, nr);

    public void SaveCameraType(int nr) => SaveInt(S.CameraType, nr);

    public void SaveEatTarget(bool value) => SaveBool(S.EatTarget, value);

    public void SaveScoreVisible(bool value) => SaveBool(S.ScoresVisible, value);

    public void SaveTargetVisible(bool b) => SaveBool(S.TargetVisible, b);

    private void SaveInt(string key, int value) => prefs?.SetInt(key + "int", value);

    private void SaveBool(string key, bool value) => prefs?.SetString(key + "bool", value ? "1" : "0");

    private void SaveColor(string key, Color value) => prefs?.SetString(key + "Color", ColorXml.Write(value));

    private int LoadInt(string key, int def)
    {
        string name = key + "int";
        return prefs != null && prefs.HasKey(name) ? prefs.GetInt(name, def) : def;
    }

    private bool LoadBool(string key, bool def)
    {
        string name = key + "bool";
        return prefs != null && prefs.HasKey(name) ? prefs.GetString(name) == "1" : def;
    }

    /// <remarks>
    /// A stored color that cannot be read, or that holds a channel that is not a finite number,
    /// gives the setting's default color rather than a transparent black (a black, see-through
    /// light or background would look broken). The stored text stays until the next save.
    /// </remarks>
    private Color LoadColor(string key, Color def)
    {
        string name = key + "Color";
        if (prefs == null || !prefs.HasKey(name)) return def;
        if (ColorXml.TryRead(prefs.GetString(name), out var c) && IsFinite(c)) return c;
        Log.Error($"SETTINGS: stored color {name} is not a readable color; using the default {ColorXml.Describe(def)}");
        return def;
    }

    private static bool IsFinite(Color c) =>
        float.IsFinite(c.r) && float.IsFinite(c.g) && float.IsFinite(c.b) && float.IsFinite(c.a);
}
