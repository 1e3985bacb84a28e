using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Raises the reset-fish signal after a long running time (frame time summed, so paused time does not count).</summary>
public sealed class AlarmFish : Component
{
    public float timeToTriggerInSeconds = 21600f;
    private float timePassedInSeconds;
    public Signal? resetFish;

    /// <summary>Running time counted since the last start, reset or alarm.</summary>
    public float TimePassedInSeconds => timePassedInSeconds;

    /// <summary>Starts the count again from 0.</summary>
    public void Reset() => timePassedInSeconds = 0f;

    protected override void OnEnable() =>
        Log.Info(timePassedInSeconds.ToString(CultureInfo.CurrentCulture));

    protected override void Start() => timePassedInSeconds = 0f;

    protected override void Update()
    {
        timePassedInSeconds += time.deltaTime;
        if (timePassedInSeconds < timeToTriggerInSeconds) return;
        timePassedInSeconds = 0f;
        resetFish?.Raise();
    }
}
