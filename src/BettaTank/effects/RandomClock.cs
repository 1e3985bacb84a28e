using BettaTank.Engine;

namespace BettaTank;

/// <summary>The random-look timer: measures wall-clock intervals, raises the alarm at each end, ticks the fraction passed every 5 seconds.</summary>
/// <remarks>
/// It reads the local wall clock, so it keeps counting while nothing is drawn: after a long pause
/// exactly one alarm fires at the first frame drawn again.
/// </remarks>
public sealed class RandomClock : Component
{
    public AplicationSettings S = new();
    private int maxTime;
    private DateTime startTime;
    private DateTime startSecondTime;
    private TimeSpan deltaTime;
    private TimeSpan secondTime;
    private bool isActive;
    private readonly TableIndex tables = new();
    public Signal? clockAlarm;
    public FloatSignal? clockTikTak;
    public SharedFloat? clockPercent;

    public bool IsActive => isActive;

    /// <summary>The interval of the last start, in seconds.</summary>
    public int MaxTime => maxTime;

    /// <summary>Starts a new interval of table entry <paramref name="nr"/> (the default entry when it is outside the table).</summary>
    public void StartClock(int nr)
    {
        if ((uint)nr >= (uint)S.randomTimerDATA.Length) nr = S.randomTimerDef;
        maxTime = S.randomTimerDATA[nr];
        Log.Info("START CLOCK : " + maxTime);
        startTime = time.Now;
        startSecondTime = startTime;
        if (clockPercent != null) clockPercent.Value = 0f;
        clockTikTak?.Raise(0f);
        isActive = true;
    }

    public void StopClock()
    {
        Log.Info("STOP CLOCK");
        isActive = false;
    }

    /// <summary>Restarts the current interval from 0, running or not.</summary>
    public void ResetClock()
    {
        startTime = time.Now;
        startSecondTime = startTime;
        if (clockPercent != null) clockPercent.Value = 0f;
        clockTikTak?.Raise(0f);
    }

    /// <summary>The fraction of the interval passed at the last measured frame, clamped to 0..1 (0 before any start).</summary>
    public float SetClockPercent()
    {
        float p = (float)deltaTime.TotalSeconds / maxTime;
        p = float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, 1f);
        if (clockPercent != null) clockPercent.Value = p;
        return p;
    }

    protected override void OnEnable() => clockTikTak?.Raise(SetClockPercent());

    protected override void LateUpdate()
    {
        if (!isActive) return;
        var now = time.Now;
        deltaTime = now - startTime;
        secondTime = now - startSecondTime;
        // The limit follows the live setting; an index the panel could not produce falls back to the default.
        int index = tables.Checked(S.randomTimer.Value, S.randomTimerDATA.Length, S.randomTimerDef, "randomTimer");
        int limit = S.randomTimerDATA[index];
        if (deltaTime.TotalSeconds >= limit)
        {
            ResetClock();
            clockAlarm?.Raise();
            clockTikTak?.Raise(0f);
        }
        if (secondTime.TotalSeconds >= 5.0)
        {
            clockTikTak?.Raise(SetClockPercent());
            startSecondTime = time.Now;
        }
    }
}
