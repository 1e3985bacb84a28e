using BettaTank.Engine;

namespace BettaTank;

/// <summary>Ties a bone chain's waving speed and range to how fast a rigid body moves: slow and narrow at rest, fast and wide when it darts.</summary>
/// <remarks>Each frame overwrites both values from the body's current speed; nothing is restored when it stops.</remarks>
public abstract class SpeedWave : Component
{
    public TailWave? tail;
    public Rigidbody? rb;
    public float waveSpeedMulti = 1f;
    public float waveRangeMulti = 0.1f;
    public float waveSpeedMin = 1f;
    public float waveSpeedMax = 6f;
    public float waveRangeMin = 0.2f;
    public float waveRangeMax = 0.5f;

    /// <summary>lo below lo, otherwise hi above hi, otherwise x: with lo above hi, a value below lo still gives lo.</summary>
    public static float Clamp(float x, float lo, float hi) => x < lo ? lo : x > hi ? hi : x;

    protected override void Update()
    {
        if (tail == null || rb == null) return;
        float v = rb.velocity.Length();
        tail.wavingSpeed = Clamp(v * waveSpeedMulti, waveSpeedMin, waveSpeedMax);
        tail.wavingRange = Clamp(v * waveRangeMulti, waveRangeMin, waveRangeMax);
    }
}
