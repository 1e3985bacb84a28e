namespace BettaTank.Engine;

/// <summary>What the screen shows the wallpaper on, as the wallpaper host reports it.</summary>
/// <remarks>A value outside the named ones can arrive; it prints as its number.</remarks>
public enum ScreenStatus
{
    LockedAndOff = 0,
    LockedAndAOD = 1,
    LockedAndOn = 2,
    Unlocked = 3,
}
