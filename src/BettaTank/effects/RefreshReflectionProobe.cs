using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Re-renders the reflection probe on its object at a fixed wall-clock interval: at the first frame, then every <see cref="maxTime"/> seconds.</summary>
public sealed class RefreshReflectionProobe : Component
{
    public int maxTime = 60;
    private DateTime startTime = DateTime.MinValue;
    private DateTime startSecondTime = DateTime.MinValue;
    private TimeSpan deltaTime;
    private TimeSpan secondTime;
    public bool isActive = true;
    private ReflectionProbe? probe;

    protected override void Start() => probe = GetComponent<ReflectionProbe>();

    /// <summary>Restarts the interval now.</summary>
    public void ResetClock()
    {
        startTime = time.Now;
        startSecondTime = startTime;
    }

    protected override void LateUpdate()
    {
        // Without a probe to render there is nothing to do, not even the log line.
        if (!isActive || probe == null) return;
        var now = time.Now;
        deltaTime = now - startTime;
        secondTime = now - startSecondTime;
        if (deltaTime.TotalSeconds < maxTime) return;
        Log.Info("RENDER PROOBE : " + now.ToString(CultureInfo.CurrentCulture));
        ResetClock();
        probe.RenderProbe();
    }
}
