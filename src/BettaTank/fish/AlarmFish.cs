using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Raises the reset-fish signal after a long running time (frame time summed, so paused time does not count).</summary>
/// <remarks>The sum is kept in double precision: in single precision, hours of 1/60 s frames add up minutes short.</remarks>
public sealed class AlarmFish : Component
{
    public float timeToTriggerInSeconds = 21600f;
    private double timePassedInSeconds;
    public Signal? resetFish;

    /// <summary>Running time counted since the last start, reset or alarm.</summary>
    public double TimePassedInSeconds => timePassedInSeconds;

    /// <summary>Starts the count again from 0.</summary>
    public void Reset() => timePassedInSeconds = 0;

    protected override void OnEnable() =>
        Log.Info(timePassedInSeconds.ToString(CultureInfo.CurrentCulture));

    protected override void Start() => timePassedInSeconds = 0;

    protected override void Update()
    {
        timePassedInSeconds += time.deltaTime;
        if (timePassedInSeconds < timeToTriggerInSeconds) return;
        timePassedInSeconds = 0;
        resetFish?.Raise();
    }
}
