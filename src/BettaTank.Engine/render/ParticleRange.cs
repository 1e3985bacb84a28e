namespace BettaTank.Engine;

/// <summary>A float drawn anew for each particle from min..max (both ends included).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>The same value for every particle.</summary>
    public static ParticleRange Constant(float value) => new(value, value);

    /// <summary>The value a fraction <paramref name="t"/> of the way from min to max.</summary>
    public float Lerp(float t) => min + (max - min) * t;
}
