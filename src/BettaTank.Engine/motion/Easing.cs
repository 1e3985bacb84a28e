/*
 * Turns a tween's elapsed fraction into eased progress by stateless formulas, so a step depends
 * only on its own fraction, not earlier ones.
 */
namespace BettaTank.Engine;

/// <summary>Evaluates the <see cref="Ease"/> curves.</summary>
public static class Easing
{
    /// <summary>The progress at elapsed fraction <paramref name="t"/>, which is clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2f - t);
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut:
                {
                    float u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.CubicInOut:
                {
                    float u = 2f * t;
                    if (u < 1f) return u * u * u * 0.5f;
                    // Shifts the second half to -1..0, so the cubic flattens out at 1: t = 0.75
                    // gives u = -0.5 and progress 0.9375.
                    u -= 2f;
                    return (u * u * u + 2f) * 0.5f;
                }
            case Ease.SineInOut: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            // Linear lands here, as does any undeclared enum value.
            default: return t;
        }
    }
}
