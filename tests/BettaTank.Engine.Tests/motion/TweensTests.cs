/*
 * Checks the easing curves and the Tweens runner that steps values over time. NewScene pairs a
 * scene with its runner; the tests start tweens on the runner and advance them solely by running
 * the scene, collecting values through callbacks. A key names a running tween, and much of the
 * checking concerns what happens to that key on completion, replacement and killing.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

public class TweensTests
{
    /// <summary>
    /// The middle values tell the curves apart: CubicInOut at 0.25 is 4 × 0.25³ = 0.0625, and at
    /// 0.75 it is 1 - 0.0625 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    public void EveryCurveRunsFromZeroToOneThroughItsOwnMiddle(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        // Outside 0..1 the curve holds its end points.
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 6);
    }

    private static (Scene Scene, Tweens Tweens) NewScene()
    {
        var scene = new Scene(new ManualClock());
        return (scene, Tweens.Of(scene));
    }

    [Fact]
    public void AFloatStepsOnItsCurveAndEndsExactlyOnItsEndValueThenCompletes()
    {
        var (scene, tweens) = NewScene();
        var values = new List<float>();
        int completed = 0;
        tweens.Float("k", 10f, 20f, 0.1f, Ease.Linear, values.Add, () => completed++);
        scene.Run(3, 0.04);
        // Steps of 0.04 in 0.1 s reach 0.4 and 0.8 of the way; the third would be 1.2 and is held
        // at the end value. Rounding removes float noise.
        Assert.Equal([14f, 18f, 20f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, completed);
        Assert.False(tweens.IsRunning("k"));
        scene.Run(2, 0.04);
        // Two further frames add no value, so a finished tween is really gone.
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void AVectorTweenStepsEveryComponent()
    {
        var (scene, tweens) = NewScene();
        var last = Vector3.Zero;
        tweens.Vector("v", Vector3.Zero, new Vector3(2, -4, 8), 1f, Ease.Linear, v => last = v);
        scene.Run(1, 0.25);
        // A quarter of the second has passed, so each component stands at a quarter of its end
        // value.
        Assert.Equal(new Vector3(0.5f, -1f, 2f), last);
    }

    [Fact]
    public void StartingUnderARunningKeyOrKillingItStopsTheOldOneWithoutAnotherStep()
    {
        var (scene, tweens) = NewScene();
        var old = new List<float>();
        int oldDone = 0;
        tweens.Float("zoom", 0f, 1f, 1f, Ease.Linear, old.Add, () => oldDone++);
        // Runs without a step callback, and is there to show that replacing or killing "zoom"
        // leaves other keys alone.
        tweens.Float("other", 0f, 1f, 1f, Ease.Linear, null);
        scene.Run(1, 0.1);
        var fresh = new List<float>();
        tweens.Float("zoom", 5f, 6f, 1f, Ease.Linear, fresh.Add);
        scene.Run(1, 0.1);
        // The single value comes from the frame before the replacement; the old tween neither
        // steps again nor completes.
        Assert.Single(old);
        Assert.Equal(0, oldDone);
        Assert.Equal(5.1f, fresh[0], 4);
        // The new "zoom" and "other"; the replaced tween is no longer counted.
        Assert.Equal(2, tweens.Count);

        Assert.True(tweens.Kill("zoom"));
        // The key is already free, so there is nothing left to stop and the answer is false.
        Assert.False(tweens.Kill("zoom"));
        scene.Run(1, 0.1);
        Assert.Single(fresh);
        Assert.True(tweens.IsRunning("other"));
    }

    [Fact]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        var (scene, tweens) = NewScene();
        float scaled = 0f, unscaled = 0f;
        // Tweens without a key do not replace one another, so this one and the next run side by
        // side.
        tweens.Float(null, 0f, 1f, 1f, Ease.Linear, v => scaled = v);
        tweens.Float(null, 0f, 1f, 1f, Ease.Linear, v => unscaled = v, unscaled: true);
        scene.time.timeScale = 0.5f;
        scene.Run(1, 0.2);
        // At half scale 0.2 s counts as 0.1 for the scaled tween and in full for the other.
        Assert.Equal(0.1f, scaled, 4);
        Assert.Equal(0.2f, unscaled, 4);
        scene.time.timeScale = 0f;
        scene.Run(1, 0.2);
        // At scale 0 the scaled tween stands still while the unscaled one goes on to 0.4.
        Assert.Equal(0.1f, scaled, 4);
        Assert.Equal(0.4f, unscaled, 4);
    }

    [Fact]
    public void ACompletionMayStartTheNextTweenUnderTheSameKey()
    {
        var (scene, tweens) = NewScene();
        var values = new List<float>();
        // Each completion starts the next leg under the key that has just finished, so clearing
        // that key afterwards would kill the new leg. The chain stops once a leg ends at 2.
        void Leg(float from, float to) => tweens.Float("walk", from, to, 0.1f, Ease.Linear, values.Add, () => { if (to < 2f) Leg(to, to + 1f); });
        Leg(0f, 1f);
        scene.Run(4, 0.1);
        // A leg lasts as long as a frame, so each gives its end value alone; the spare frames
        // would expose a third leg.
        Assert.Equal([1f, 2f], values);
        Assert.False(tweens.IsRunning("walk"));
    }
}
