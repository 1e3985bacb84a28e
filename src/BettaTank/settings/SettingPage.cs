namespace BettaTank;

/// <summary>Where a setting is shown in the settings panel; <see cref="None"/> for counters the user never edits.</summary>
public enum SettingPage
{
    None,
    Theme,
    FishColors,
    SceneColors,
    Camera,
    Graphics,
    Effects,
    RandomLook,
}
