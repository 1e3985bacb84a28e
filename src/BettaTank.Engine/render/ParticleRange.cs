namespace BettaTank.Engine;

/// <summary>A float drawn anew for each particle from min..max (both ends included).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>The same value for every particle.</summary>
    public static ParticleRange Constant(float value) => new(value, value);

    public float Sample() => min == max ? min : GlobalRandom.Range(min, max);
}
