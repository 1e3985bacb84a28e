namespace BettaTank.Engine;

/// <summary>The time bases of one scene: scaled frame time, unscaled time, the physics step and the wall clock.</summary>
public sealed class Time
{
    private readonly IClock clock;
    private double lastClock;
    private bool begun;
    private float frameDelta;
    private bool inFixedStep;

    internal Time(IClock clock) => this.clock = clock;

    /// <summary>Seconds of the fixed physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the scaled clocks take; a longer pause is cut to it.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies the scaled clocks; 0 pauses them.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime * timeScale : frameDelta;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float time { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the scene started.</summary>
    public float unscaledTime { get; private set; }

    /// <summary>Scaled seconds of physics simulated so far.</summary>
    public float fixedTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>The local wall clock; it runs on while no frames are drawn.</summary>
    public DateTime Now => clock.LocalNow;

    internal float fixedAccumulator;

    internal void BeginFrame()
    {
        double now = clock.Seconds;
        double raw = begun ? Math.Max(0.0, now - lastClock) : 0.0;
        begun = true;
        lastClock = now;
        float dt = (float)Math.Min(raw, maximumDeltaTime);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        frameDelta = dt * timeScale;
        time += frameDelta;
        fixedAccumulator += frameDelta;
        frameCount++;
    }

    internal bool NextFixedStep()
    {
        float step = fixedDeltaTime * timeScale;
        if (step <= 0f || fixedAccumulator < step) return false;
        fixedAccumulator -= step;
        fixedTime += step;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
