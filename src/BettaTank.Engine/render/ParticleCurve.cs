namespace BettaTank.Engine;

/// <summary>A factor over a particle's life: <paramref name="start"/> at birth, <paramref name="end"/> at death, linear between.</summary>
public readonly record struct ParticleCurve(float start, float end)
{
    public static ParticleCurve Constant(float value) => new(value, value);

    /// <summary>The factor at <paramref name="t"/>, the fraction of the life lived (clamped to 0..1).</summary>
    public float Evaluate(float t) => start + (end - start) * Math.Clamp(t, 0f, 1f);
}
