/*
 * Turns one settings record into a table of descriptors, so that loading, saving, resetting and
 * the panel can treat the settings alike. The constructor builds the descriptors once, indexes
 * them by storage key, then arranges the same objects into two further orders taken from the key
 * arrays. AppSettings walks these lists: notifications off, load, notifications on, and for a
 * reset it stores the defaults before loading again. Descriptors hold the live value objects of
 * the record they were built from, so another record needs a new catalog.
 */
using System.Globalization;

namespace BettaTank;

/// <summary>The descriptors of all 27 settings of one settings record, with the orders the store walks them in.</summary>
/// <remarks>
/// <see cref="loadOrder"/> is the order the store loads in; the notification switches and the reset
/// walk their own fixed orders, given once below by storage key.
/// </remarks>
public sealed class SettingsCatalog
{
    /// <summary>
    /// Each text must equal the key a descriptor takes from the record, letter for letter; an
    /// unknown one makes the constructor throw. The opposite slip is silent: a setting described
    /// below but not listed here keeps its notifications as they were while the store loads.
    /// </summary>
    private static readonly string[] NotifyKeys =
    [
        "Fps", "GraphicQuality", "Gyroscope", "GyroscopeSpeed", "RateCount", "ShakePhone", "ZoomCamera",
        "RandomTimer", "BackgroundColor", "RandomBetta", "ParticleFish", "FingerTouch", "BloomEffect",
        "BubblesEnable", "CustomColors", "LightColor", "BaseColor", "SpecularColor", "DetailColor",
        "TargetColor", "TouchColor", "BloomIntensity", "MaterialType", "CameraType", "EatTarget",
        "TargetVisible", "ScoresVisible",
    ];

    /// <summary>
    /// A setting left out here raises no error either: a reset would not overwrite its stored
    /// entry, and the load that follows would bring the old value back.
    /// </summary>
    private static readonly string[] ResetKeys =
    [
        "Fps", "GraphicQuality", "Gyroscope", "GyroscopeSpeed", "RandomTimer", "RateCount", "ShakePhone",
        "ZoomCamera", "BackgroundColor", "RandomBetta", "ParticleFish", "BloomEffect", "FingerTouch",
        "BubblesEnable", "CustomColors", "LightColor", "BaseColor", "SpecularColor", "DetailColor",
        "TargetColor", "TouchColor", "BloomIntensity", "MaterialType", "CameraType", "EatTarget",
        "ScoresVisible", "TargetVisible",
    ];

    /// <summary>
    /// Needs a record whose live values and color assets are already in place, because the
    /// descriptors take those references here. Defaults and option tables are read through lambdas
    /// at each use, so a later change to them on the same record is seen.
    /// </summary>
    public SettingsCatalog(AplicationSettings s)
    {
        loadOrder = Describe(s);
        // Keys match by exact case: "Fps" finds the frame rate, while "fps", the name of its live
        // value, finds nothing.
        var byKey = new Dictionary<string, Setting>(StringComparer.Ordinal);
        // Add throws on a repeated key, so two settings can't end up sharing one descriptor slot.
        foreach (var d in loadOrder) byKey.Add(d.key, d);
        // The field has to be set before the next two calls, since InOrder looks the keys up in
        // it.
        this.byKey = byKey;
        notifyOrder = InOrder(NotifyKeys);
        resetOrder = InOrder(ResetKeys);
    }

    private readonly Dictionary<string, Setting> byKey;

    public IReadOnlyList<Setting> loadOrder { get; }

    /// <summary>
    /// Walked twice per load, once to silence the live values and once to let them notify again.
    /// </summary>
    public IReadOnlyList<Setting> notifyOrder { get; }

    /// <summary>
    /// A reset saves the defaults in this order before anything is loaded, so the load finds an
    /// entry for RandomBetta and takes its default, not the authored value.
    /// </summary>
    public IReadOnlyList<Setting> resetOrder { get; }

    /// <summary>The descriptor stored under <paramref name="key"/> ("Fps"), or null.</summary>
    public Setting? Find(string key) => byKey.GetValueOrDefault(key);

    /// <summary>
    /// Picks descriptors by key without copying them, so a switch made through one list shows in
    /// the others.
    /// </summary>
    private Setting[] InOrder(string[] keys)
    {
        var list = new Setting[keys.Length];
        // The indexer throws on an unknown key, unlike Find, which returns null; a misspelled key
        // thus shows up as soon as a catalog is built.
        for (int i = 0; i < keys.Length; i++) list[i] = byKey[keys[i]];
        return list;
    }

    /// <summary>
    /// The order of the entries is the load order. A new setting needs an entry here and its key in
    /// both arrays above. The save lambdas capture nothing and go through the store's own methods,
    /// which take the key from the store's current record.
    /// </summary>
    private static Setting[] Describe(AplicationSettings s)
    {
        // Keeps the panel's numbers the same in every region: 1.5 reads "1.5", even where a comma
        // is the decimal sign.
        var inv = CultureInfo.InvariantCulture;
        return
        [
            new IntSetting(s.fps, s.Fps, () => s.fpsDef, static (a, v) => a.SaveFPS(v), "Frame rate", SettingPage.Graphics)
            {
                // The live value is an index into this table, not a rate. OptionText checks the
                // index against this count before it calls the label, so the label can index the
                // array directly.
                optionCount = () => s.fpsDATA.Length,
                optionLabel = i => s.fpsDATA[i].ToString(inv) + " fps",
            },
            new IntSetting(s.graphicQuality, s.GraphicQuality, () => s.graphicQualityDef, static (a, v) => a.SaveGraphicQuality(v), "Quality", SettingPage.Graphics)
            {
                optionCount = () => s.graphicQualityDATA.Length,
                optionLabel = i => s.graphicQualityDATA[i].ToString(inv) + " %",
            },
            new BoolSetting(s.gyroscope, s.Gyroscope, () => s.gyroscopeDef, static (a, v) => a.SaveGyroscope(v), "Device motion", SettingPage.Camera),
            new IntSetting(s.gyroscopeSpeed, s.GyroscopeSpeed, () => s.gyroscopeSpeedDef, static (a, v) => a.SaveGyroscopeSpeed(v), "Motion strength", SettingPage.Camera)
            {
                optionCount = () => s.gyroscopeSpeedDATA.Length,
                optionLabel = i => s.gyroscopeSpeedDATA[i].ToString(inv),
            },
            new IntSetting(s.rateCount, s.RateCount, () => s.rateCountDef, static (a, v) => a.SaveRateCount(v), "Review requests", SettingPage.None),
            new BoolSetting(s.shakePhone, s.ShakePhone, () => s.shakePhoneDef, static (a, v) => a.SaveShakePhone(v), "Shake", SettingPage.Camera),
            new IntSetting(s.randomTimer, s.RandomTimer, () => s.randomTimerDef, static (a, v) => a.SaveRandomTimer(v), "Interval", SettingPage.RandomLook)
            {
                optionCount = () => s.randomTimerDATA.Length,
                optionLabel = i => Period(s.randomTimerDATA[i]),
            },
            // The zoom always starts off, whatever was saved.
            new BoolSetting(s.zoomCamera, s.ZoomCamera, () => s.zoomCameraDef, static (a, v) => a.SaveZoomCamera(v), "Zoom", SettingPage.Camera)
            {
                loadsStored = false,
                startValue = false,
            },
            new ColorSetting(s.backgroundColor, s.BackgroundColor, s.backgroundColorDef, static (a, v) => a.SaveBackgroundColor(v), "Background", SettingPage.SceneColors),
            // Absent on a first start: the authored value stays.
            new BoolSetting(s.randomBetta, s.RandomBetta, () => s.randomBettaDef, static (a, v) => a.SaveRandomBetta(v), "Random look", SettingPage.RandomLook)
            {
                whenAbsent = () => s.randomBetta.Value,
            },
            new BoolSetting(s.particleFish, s.ParticleFish, () => s.particleFishDef, static (a, v) => a.SaveParticleFish(v), "Aura", SettingPage.Effects),
            new BoolSetting(s.bloomEffect, s.BloomEffect, () => s.bloomEffectDef, static (a, v) => a.SaveBloomEffect(v), "Bloom", SettingPage.Graphics),
            new BoolSetting(s.fingerTouch, s.FingerTouch, () => s.fingerTouchDef, static (a, v) => a.SaveFingerTouch(v), "Touch marker", SettingPage.Effects),
            new BoolSetting(s.bubblesEnable, s.BubblesEnable, () => s.bubblesEnableDef, static (a, v) => a.SaveBubblesEnable(v), "Bubbles", SettingPage.Effects),
            new BoolSetting(s.customColors, s.CustomColors, () => s.customColorsDef, static (a, v) => a.SaveCustomColors(v), "Custom colors", SettingPage.FishColors),
            new ColorSetting(s.lightColor, s.LightColor, s.lightColorDef, static (a, v) => a.SaveLightColor(v), "Light", SettingPage.SceneColors),
            new ColorSetting(s.baseColor, s.BaseColor, s.baseColorDef, static (a, v) => a.SaveBaseColor(v), "Base", SettingPage.FishColors),
            new ColorSetting(s.specularColor, s.SpecularColor, s.specularColorDef, static (a, v) => a.SaveSpecularColor(v), "Shine", SettingPage.FishColors),
            new ColorSetting(s.detailColor, s.DetailColor, s.detailColorDef, static (a, v) => a.SaveDetailColor(v), "Glow", SettingPage.FishColors),
            new ColorSetting(s.targetColor, s.TargetColor, s.targetColorDef, static (a, v) => a.SaveTargetColor(v), "Targets", SettingPage.SceneColors),
            new ColorSetting(s.touchColor, s.TouchColor, s.touchColorDef, static (a, v) => a.SaveTouchColor(v), "Touch marker", SettingPage.SceneColors),
            new IntSetting(s.bloomIntensity, s.BloomIntensity, () => s.bloomIntensityDef, static (a, v) => a.SetBloomIntensity(v), "Bloom intensity", SettingPage.Graphics)
            {
                optionCount = () => s.bloomIntensityDATA.Length,
                optionLabel = i => s.bloomIntensityDATA[i].ToString("0.0", inv),
            },
            new IntSetting(s.materialType, s.MaterialType, () => s.materialTypeDef, static (a, v) => a.SaveMaterialType(v), "Theme", SettingPage.Theme)
            {
                optionCount = () => s.materialDATA.Count,
                optionLabel = i => s.materialDATA[i].name,
            },
            new BoolSetting(s.eatTarget, s.EatTarget, () => s.eatTargetDef, static (a, v) => a.SaveEatTarget(v), "Chase targets", SettingPage.Effects),
            new IntSetting(s.cameraType, s.CameraType, () => s.cameraTypeDef, static (a, v) => a.SaveCameraType(v), "Framing", SettingPage.Camera)
            {
                optionCount = () => s.camerasDATA.Count,
                optionLabel = i => s.camerasDATA[i].name,
            },
            new BoolSetting(s.scoresVisible, s.ScoresVisible, () => s.scoresVisibleDef, static (a, v) => a.SaveScoreVisible(v), "Score", SettingPage.Effects),
            new BoolSetting(s.targetVisible, s.TargetVisible, () => s.targetVisibleDef, static (a, v) => a.SaveTargetVisible(v), "Targets", SettingPage.Effects),
        ];
    }

    /// <summary>
    /// Integer division drops the remainder and the unit changes at 3600: 1800 gives "30 min", 3600
    /// gives "1 h", and 5400 also gives "1 h".
    /// </summary>
    private static string Period(int seconds) => seconds >= 3600
        ? (seconds / 3600).ToString(CultureInfo.InvariantCulture) + " h"
        : (seconds / 60).ToString(CultureInfo.InvariantCulture) + " min";
}
