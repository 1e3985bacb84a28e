using BettaTank.Engine;

namespace BettaTank;

/// <summary>Re-tunes the fish's steering at random moments: a new spring force, maximum acceleration and seek target distance.</summary>
/// <remarks>
/// The waiting windows are measured on the local wall clock, so a window that began before a pause
/// ends at the first frame after it.
/// </remarks>
public sealed class RandomForcesV2 : Component
{
    public SteeringSeek? rig;

    public float SpringForceMIN = 0.1f;
    public float SpringForceeMAX = 10f;
    public bool spring = true;

    public float MaxAccelMIN = 1f;
    public float MaxAccelMAX = 10f;
    public bool acc = true;

    public float minTimWindowe;
    public float maxTime = 1f;
    private float maxTimeAct;
    private DateTime startTime;
    private TimeSpan deltaTime;

    public float targetDist = 1f;
    public bool target = true;

    /// <summary>Seconds the current window lasts.</summary>
    public float WindowSeconds => maxTimeAct;

    protected override void Start()
    {
        maxTimeAct = GlobalRandom.Range(minTimWindowe, maxTime);
        startTime = time.Now;
    }

    protected override void Update()
    {
        if (rig == null) return;
        var now = time.Now;
        deltaTime = now - startTime;
        if (deltaTime < TimeSpan.Zero)
        {
            // The wall clock was set back (or fell back an hour): begin the window again rather
            // than keep the fish on one tuning until the clock has caught up.
            startTime = now;
            return;
        }
        if (deltaTime.TotalSeconds < maxTimeAct) return;

        maxTimeAct = GlobalRandom.Range(minTimWindowe, maxTime);
        startTime = now;
        if (acc) rig.maxAcceleration = GlobalRandom.Range(MaxAccelMIN, MaxAccelMAX);
        if (spring) rig.springForce = GlobalRandom.Range(SpringForceMIN, SpringForceeMAX);
        if (target) rig.targetDistance = GlobalRandom.Range(-targetDist, 0.5f * targetDist);
    }
}
