namespace BettaTank;

/// <summary>The scene's signal assets, made once and shared by the components that raise and answer them.</summary>
public sealed class SceneSignals
{
    public readonly Signal resetFish = new("resetFish");
    public readonly IntSignal clockStart = new("clockStart");
    public readonly Signal clockStop = new("clockStop");
    public readonly Signal clockAlarm = new("clockAlarm");
    public readonly FloatSignal clockTick = new("clockTick");

    /// <summary>The share of the random-look interval passed, as the timer last wrote it; the dials read it.</summary>
    public readonly SharedFloat clockPercent = new("clockPercent", 0f);
    public readonly IntSignal orientation = new("orientation");
    public readonly Signal shake = new("shake");
    public readonly BoolSignal zoomCamera = new("zoomCamera");
    public readonly Signal closeAllWindows = new("closeAllWindows");
    public readonly Signal SS_LockedAndOff = new("SS_LockedAndOff");
    public readonly Signal SS_LockedAndAOD = new("SS_LockedAndAOD");
    public readonly Signal SS_LockedAndOn = new("SS_LockedAndOn");
    public readonly Signal SS_Unlocked = new("SS_Unlocked");
    public readonly BoolSignal updateScoreVisible = new("UpdateScoreVisible");
    public readonly BoolSignal updateTargetVisible = new("UpdateTargetVisible");
    public readonly Signal hit1 = new("Hit_1_Event");
    public readonly Signal hit2 = new("Hit_2_Event");
}
