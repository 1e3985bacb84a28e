using BettaTank.Engine;

namespace BettaTank;

/// <summary>The one settings record: for every user setting its live value, default, storage key and lookup table.</summary>
/// <remarks>
/// Fields are declared in the record's fixed order. The record has no behaviour; the settings store
/// loads and saves the live values and the scene controller applies them. Settings picked from a
/// list are kept and shared as an index into their table. The live values, default colors and the
/// two lists are authored assets; a record made with <c>new</c> carries neutral stand-ins for them
/// until the scene's authoring replaces them.
/// </remarks>
public sealed class AplicationSettings
{
    public MaterialList materialDATA = new("materialDATA");
    public SharedInt materialType = new("materialType", 0);
    public int materialTypeDef = 0;
    public string MaterialType = "MaterialType";

    public SharedBool randomBetta = new("randomBetta", false);
    public bool randomBettaDef = false;
    public string RandomBetta = "RandomBetta";

    public SharedBool eatTarget = new("eatTarget", true);
    public bool eatTargetDef = true;
    public string EatTarget = "EatTarget";

    public SharedBool targetVisible = new("targetVisible", true);
    public bool targetVisibleDef = true;
    public string TargetVisible = "TargetVisible";

    public SharedBool scoresVisible = new("scoresVisible", true);
    public bool scoresVisibleDef = true;
    public string ScoresVisible = "ScoresVisible";

    public SharedBool bubblesEnable = new("bubblesEnable", true);
    public bool bubblesEnableDef = true;
    public string BubblesEnable = "BubblesEnable";

    public SharedBool customColors = new("customColors", false);
    public bool customColorsDef = false;
    public string CustomColors = "CustomColors";

    public SharedBool bloomEffect = new("bloomEffect", true);
    public bool bloomEffectDef = true;
    public string BloomEffect = "BloomEffect";

    public SharedInt bloomIntensity = new("bloomIntensity", 1);
    public int bloomIntensityDef = 1;
    public float[] bloomIntensityDATA = [1.2f, 1.0f, 0.8f, 0.6f];
    public string BloomIntensity = "BloomIntensity";

    public SharedBool fingerTouch = new("fingerTouch", true);
    public bool fingerTouchDef = true;
    public string FingerTouch = "FingerTouch";

    public SharedBool particleFish = new("particleFish", true);
    public bool particleFishDef = true;
    public string ParticleFish = "ParticleFish";

    public SharedColor lightColor = new("lightColor", Color.White);
    public SharedColor lightColorDef = new("lightColorDef", Color.White);
    public string LightColor = "LightColor";

    public SharedColor baseColor = new("baseColor", Color.White);
    public SharedColor baseColorDef = new("baseColorDef", Color.White);
    public string BaseColor = "BaseColor";

    public SharedColor specularColor = new("specularColor", Color.White);
    public SharedColor specularColorDef = new("specularColorDef", Color.White);
    public string SpecularColor = "SpecularColor";

    public SharedColor detailColor = new("detailColor", Color.Black);
    public SharedColor detailColorDef = new("detailColorDef", Color.Black);
    public string DetailColor = "DetailColor";

    public SharedColor targetColor = new("targetColor", Color.White);
    public SharedColor targetColorDef = new("targetColorDef", Color.White);
    public string TargetColor = "TargetColor";

    public SharedColor touchColor = new("touchColor", Color.White);
    public SharedColor touchColorDef = new("touchColorDef", Color.White);
    public string TouchColor = "TouchColor";

    public SharedColor backgroundColor = new("backgroundColor", Color.Black);
    public SharedColor backgroundColorDef = new("backgroundColorDef", Color.Black);
    public string BackgroundColor = "BackgroundColor";

    public ObjectList camerasDATA = new("camerasDATA");
    public SharedInt cameraType = new("cameraType", 0);
    public int cameraTypeDef = 0;
    public string CameraType = "CameraType";

    /// <summary>Vertical field of view in degrees in portrait.</summary>
    public int fovV = 67;

    /// <summary>Vertical field of view in degrees in landscape.</summary>
    public int fovH = 58;

    /// <summary>Set when the host's settings button is pressed, consumed when the settings open; never stored.</summary>
    public bool openSettingsAction;

    public SharedInt graphicQuality = new("graphicQuality", 4);
    public int graphicQualityDef = 4;
    public int graphicQualityGUIDef = 14;
    public int graphicQualityStaticModeDef = 0;

    /// <summary>Render scale in percent; entry i is 100 − 5·i.</summary>
    public int[] graphicQualityDATA = [100, 95, 90, 85, 80, 75, 70, 65, 60, 55, 50, 45, 40, 35, 30];
    public string GraphicQuality = "GraphicQuality";

    public SharedInt fps = new("fps", 3);
    public int fpsDef = 3;
    public int fpsGUIDef = 3;
    public int fpsStaticModeDef = 13;
    public int[] fpsDATA = [120, 90, 70, 60, 55, 50, 45, 40, 35, 30, 20, 10, 5, 1];
    public string Fps = "Fps";

    public SharedBool gyroscope = new("gyroscope", true);
    public bool gyroscopeDef = true;
    public SharedInt gyroscopeSpeed = new("gyroscopeSpeed", 2);
    public int gyroscopeSpeedDef = 2;
    public int[] gyroscopeSpeedDATA = [12, 16, 18, 20, 22];
    public string Gyroscope = "Gyroscope";
    public string GyroscopeSpeed = "GyroscopeSpeed";

    public SharedBool shakePhone = new("shakePhone", true);
    public bool shakePhoneDef = true;
    public string ShakePhone = "ShakePhone";

    public SharedBool zoomCamera = new("zoomCamera", false);
    public bool zoomCameraDef = false;
    public string ZoomCamera = "ZoomCamera";

    public SharedInt randomTimer = new("randomTimer", 0);
    public int randomTimerDef = 0;

    /// <summary>Random-look periods in seconds: 5, 10, 15, 30 minutes; 1, 3, 6, 12, 24, 48 hours.</summary>
    public int[] randomTimerDATA = [300, 600, 900, 1800, 3600, 10800, 21600, 43200, 86400, 172800];
    public string RandomTimer = "RandomTimer";

    public SharedInt rateCount = new("rateCount", 1);
    public int rateCountDef = 1;
    public string RateCount = "RateCount";
}
