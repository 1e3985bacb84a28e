using BettaTank.Engine;

namespace BettaTank;

/// <summary>Listens to the wallpaper host: screen states as signals, the zoom request, the settings panel and its button, windows, and every outward action (links, sharing, review).</summary>
/// <remarks>
/// The host's five handlers are added when the object is created and never removed. Outward
/// actions go to the Java utility class; where it is absent they do nothing.
/// </remarks>
public sealed partial class CanManager : Component
{
    public const string UtilityClassName = "com.vendaro.livewallpaper.Utility";

    public static CanManager? ins;

    public AplicationSettings S = new();

    /// <summary>The Java utility class; absent where the Java side has none.</summary>
    public IJavaClass? Utility;

    public SceneObject? settingsPanel;

    public SceneObject? openSettingsButton;

    /// <summary>The last screen status received.</summary>
    public int lastState = (int)ScreenStatus.LockedAndOff;

    public Signal closeAllWindows = new("closeAllWindows");

    /// <summary>Raised with true to ask for the camera zoom.</summary>
    public BoolSignal zoomCamera = new("zoomCamera");

    public Signal SS_LockedAndOff = new("SS_LockedAndOff");
    public Signal SS_LockedAndAOD = new("SS_LockedAndAOD");
    public Signal SS_LockedAndOn = new("SS_LockedAndOn");
    public Signal SS_Unlocked = new("SS_Unlocked");

    /// <summary>The addresses the link operations open.</summary>
    public MakerPages pages = new();

    private WallpaperHost host = null!;

    protected override void OnCreate()
    {
        ins = this;
        Log.Info("CanManager : CONNECT TO WALLPAPER HOST EVENTS");
        host = WallpaperHost.Of(scene);
        host.screenStatusChanged += OnScreenDisplayStatus;
        host.activityChanged += OnEnterActivity;
        host.previewChanged += OnServiceIsInPreview;
        host.darkModeChanged += OnDarkModeEnable;
        host.settingsButtonPressed += OnSettingsButtonPressed;
        InitData();
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    private void InitData()
    {
        try
        {
            Utility = JavaBridge.Of(scene).GetClass(UtilityClassName);
        }
        catch (Exception e)
        {
            Log.Warning("UTILITY : " + e.Message);
            Utility = null;
        }
        Log.Info("========= INIT DATA AVAIABLE ===========");
        Log.Info("> isDarkModeEnabled :" + Log.Bool(host.isDarkModeEnabled));
        Log.Info("> isInActivity :" + Log.Bool(host.isInActivity));
        Log.Info("> isInServicePreview :" + Log.Bool(host.isInServicePreview));
        Log.Info("> screenStatus :" + StatusName(host.screenStatus));
        Log.Info("=========================================");
        openSettingsButton?.SetActive(host.isInActivity);
    }

    /// <summary>The status's name as the log shows it; a value outside the table shows as its number.</summary>
    public static string StatusName(int status) => ((ScreenStatus)status).ToString();

    public void OnScreenDisplayStatus(int status)
    {
        Log.Info("GUI ScreenStatus: " + StatusName(status));
        switch ((ScreenStatus)status)
        {
            case ScreenStatus.LockedAndOff:
                SS_LockedAndOff.Raise();
                break;
            case ScreenStatus.LockedAndAOD:
                SS_LockedAndAOD.Raise();
                break;
            case ScreenStatus.LockedAndOn:
                SS_LockedAndOn.Raise();
                zoomCamera.Raise(true);
                break;
            case ScreenStatus.Unlocked:
                // Coming from the lock screen with the screen on, the zoom has played already.
                if (lastState != (int)ScreenStatus.LockedAndOn) zoomCamera.Raise(true);
                SS_Unlocked.Raise();
                break;
        }
        lastState = status;
    }

    public void OnEnterActivity(bool inActivity)
    {
        Log.Info("-----ONE ENTER ACTIVITY UPDATE - CANVAS (+) BUTTON  activity:" + Log.Bool(inActivity));
        if (inActivity)
        {
            if (S.openSettingsAction)
            {
                S.openSettingsAction = false;
                Log.Info("----- OPEN SETTINGS ACTION ----");
                settingsPanel?.SetActive(true);
                openSettingsButton?.SetActive(false);
            }
            else
            {
                settingsPanel?.SetActive(false);
                openSettingsButton?.SetActive(true);
            }
        }
        else
        {
            settingsPanel?.SetActive(false);
            openSettingsButton?.SetActive(false);
            closeAllWindows.Raise();
        }
    }

    public void OnServiceIsInPreview(bool preview)
    {
        settingsPanel?.SetActive(false);
        openSettingsButton?.SetActive(false);
        closeAllWindows.Raise();
        Log.Info("---------------ON PREVIEW UPDATE:" + Log.Bool(preview));
    }

    public void OnDarkModeEnable(bool darkMode)
    {
    }

    public void OnSettingsButtonPressed()
    {
        Log.Info("--- OnSettingsButtonPressed --- ");
        S.openSettingsAction = true;
    }

    public void OnOpenWindow(SceneObject? window)
    {
        window?.SetActive(true);
        if (!host.isInActivity) openSettingsButton?.SetActive(false);
    }

    public void OnCloseWindow(SceneObject? window)
    {
        window?.SetActive(false);
        if (!host.isInActivity) openSettingsButton?.SetActive(false);
    }

    public void SetOpenSettingsButtonActive(bool b) => openSettingsButton?.SetActive(b);

    /// <summary>Asks the host to open the system's live-wallpaper preview.</summary>
    public void SetWallpaper() => host.OpenPreview();
}
