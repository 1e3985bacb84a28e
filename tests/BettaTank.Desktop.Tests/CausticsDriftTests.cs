using System.Numerics;

namespace BettaTank.Desktop.Tests;

/// <summary>The caustics keep drifting smoothly after days of running, as in the first minute.</summary>
public sealed class CausticsDriftTests
{
    [Theory]
    [InlineData(3 * 86400.0)] // three days
    [InlineData(60 * 86400.0)] // two months
    public void OneFramesDriftIsTheSameAfterDays(double start)
    {
        var (drift, wobble) = Step(start);
        var (firstDrift, firstWobble) = Step(10.0);
        Assert.True(firstDrift.X > 1e-5f, "the pattern does not drift at all");
        Assert.Equal(firstDrift.X, drift.X, 1e-6f);
        Assert.Equal(firstDrift.W, drift.W, 1e-6f);
        Assert.Equal(firstWobble.X, wobble.X, 1e-5f);
        Assert.Equal(firstWobble.Y, wobble.Y, 1e-5f);
    }

    [Fact]
    public void TheMotionIsWrappedToATileAndATurn()
    {
        var (drift, wobble) = FrameLighting.CausticsMotion(60 * 86400.0 + 0.5, 0.4f);
        foreach (float v in new[] { drift.X, drift.Y, drift.Z, drift.W }) Assert.InRange(v, 0f, 1f);
        Assert.InRange(wobble.X, 0f, MathF.Tau);
        Assert.InRange(wobble.Y, 0f, MathF.Tau);
    }

    /// <summary>How far the pattern and its wobble move in one frame at 60 fps from <paramref name="start"/>.</summary>
    private static (Vector4 drift, Vector2 wobble) Step(double start)
    {
        var (d0, w0) = FrameLighting.CausticsMotion(start, 0.4f);
        var (d1, w1) = FrameLighting.CausticsMotion(start + 1.0 / 60, 0.4f);
        return (new Vector4(Wrap(d1.X - d0.X, 1f), Wrap(d1.Y - d0.Y, 1f), Wrap(d1.Z - d0.Z, 1f), Wrap(d1.W - d0.W, 1f)),
            new Vector2(Wrap(w1.X - w0.X, MathF.Tau), Wrap(w1.Y - w0.Y, MathF.Tau)));
    }

    // A change across the wrap counts as the small step it is.
    private static float Wrap(float d, float period) => d - MathF.Round(d / period) * period;
}
