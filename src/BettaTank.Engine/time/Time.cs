namespace BettaTank.Engine;

/// <summary>The time bases of one scene: scaled frame time, unscaled time, the physics step and the wall clock.</summary>
public sealed class Time
{
    private readonly IClock clock;
    private double lastClock;
    private double scaledTotal;
    private double unscaledTotal;
    private double fixedTotal;
    private float frameDelta;
    private bool inFixedStep;

    internal Time(IClock clock)
    {
        this.clock = clock;
        lastClock = clock.Seconds;
    }

    /// <summary>Seconds of the fixed physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the scaled clocks take; a longer pause is cut to it.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies the scaled clocks; 0 pauses them.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float time => (float)scaledTotal;

    /// <summary>Scaled seconds since the scene started, in full precision: for what must stay smooth after days.</summary>
    public double timeAsDouble => scaledTotal;

    /// <summary>Unscaled seconds of this frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the scene started.</summary>
    public float unscaledTime => (float)unscaledTotal;

    /// <summary>Scaled seconds of physics simulated so far.</summary>
    public float fixedTime => (float)fixedTotal;

    public int frameCount { get; private set; }

    /// <summary>The local wall clock; it runs on while no frames are drawn.</summary>
    public DateTime Now => clock.LocalNow;

    private double fixedAccumulator;

    internal void BeginFrame()
    {
        double now = clock.Seconds;
        double raw = Math.Max(0.0, now - lastClock);
        lastClock = now;
        double dt = Math.Min(raw, maximumDeltaTime);
        unscaledDeltaTime = (float)dt;
        unscaledTotal += dt;
        double scaled = dt * Math.Max(0f, timeScale);
        frameDelta = (float)scaled;
        scaledTotal += scaled;
        fixedAccumulator += scaled;
        frameCount++;
    }

    /// <summary>Lets the next frame start from now: a pause (nothing run while unseen) then costs no catch-up steps.</summary>
    /// <remarks>
    /// Only the scaled and unscaled clocks and the physics skip the pause; the wall clock never
    /// does. The part of a step already accumulated is kept, so a pause of no time changes nothing.
    /// </remarks>
    public void SkipPause() => lastClock = clock.Seconds;

    internal bool NextFixedStep()
    {
        // The step is in scaled time, so a slower time scale gives fewer steps of the same length.
        double step = fixedDeltaTime;
        // A hair of tolerance keeps float rounding from dropping a step that is due.
        if (step <= 0.0 || fixedAccumulator < step - 1e-9) return false;
        fixedAccumulator -= step;
        fixedTotal += step;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
