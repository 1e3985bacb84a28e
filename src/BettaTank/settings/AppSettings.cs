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

    /// <summary>The descriptors of the record's settings, made once for the record in <see cref="S"/>.</summary>
    public SettingsCatalog Catalog => catalog is { } c && catalogFor == S ? c : MakeCatalog();

    private SettingsCatalog? catalog;
    private AplicationSettings? catalogFor;

    private SettingsCatalog MakeCatalog()
    {
        catalogFor = S;
        return catalog = new SettingsCatalog(S);
    }

    /// <summary>Loads every setting with notifications off, then has the scene controller apply them.</summary>
    public void Init()
    {
        Log.Info("INIT SETTINGS");
        setRiseVariables(false);
        foreach (var setting in Catalog.loadOrder) setting.Load(this);
        setRiseVariables(true);
        AppManager.ins?.Init();
    }

    /// <summary>Switches the notifications of all 27 live values on or off; switching on calls nobody.</summary>
    public void setRiseVariables(bool b)
    {
        foreach (var setting in Catalog.notifyOrder) setting.notificationsEnabled = b;
    }

    /// <summary>Stores every default, then loads them back and rebuilds the scene.</summary>
    public void ResetSettings()
    {
        foreach (var setting in Catalog.resetOrder) setting.SaveDefault(this);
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

    internal int LoadInt(string key, int def)
    {
        string name = key + "int";
        return prefs != null && prefs.HasKey(name) ? prefs.GetInt(name, def) : def;
    }

    internal bool LoadBool(string key, bool def)
    {
        string name = key + "bool";
        return prefs != null && prefs.HasKey(name) ? prefs.GetString(name) == "1" : def;
    }

    /// <remarks>
    /// A stored color that cannot be read, or that holds a channel that is not a finite number,
    /// gives the setting's default color rather than a transparent black (a black, see-through
    /// light or background would look broken). The stored text stays until the next save.
    /// </remarks>
    internal Color LoadColor(string key, Color def)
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
