namespace BettaTank.Engine;

/// <summary>A color over a particle's life: a blend from start to end, with the alpha faded in after birth and out before death.</summary>
/// <remarks>
/// The fades keep additive billboards from popping in and out: a particle is born invisible and
/// dies invisible whatever its colors. A fade length of 0 leaves that end hard.
/// </remarks>
public readonly record struct ParticleColorRamp(Color start, Color end, float fadeIn, float fadeOut)
{
    /// <summary>One color for the whole life, without fades.</summary>
    public static ParticleColorRamp Constant(Color color) => new(color, color, 0f, 0f);

    /// <summary>The color at <paramref name="t"/>, the fraction of the life lived (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var c = Color.Lerp(start, end, t);
        if (fadeIn > 0f && t < fadeIn) c.a *= t / fadeIn;
        if (fadeOut > 0f && t > 1f - fadeOut) c.a *= (1f - t) / fadeOut;
        return c;
    }
}
