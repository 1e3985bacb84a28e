using System.Numerics;

namespace BettaTank.Desktop.Tests;

public class SimulatedDeviceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The tilt the parallax takes from this reading at 60 frames a second and the default gain: (about x, about y).</summary>
    private static Vector2 Tilt(Vector3 a) => new(-20f - 27f * a.Y, 27f * a.X);

    private static Vector3 Hold(SimulatedDevice device, Vector2? pointer, float seconds, bool focused = true)
    {
        var a = Vector3.Zero;
        for (float t = 0f; t < seconds; t += Frame) a = device.Update(Frame, pointer, focused, shakeKey: false);
        return a;
    }

    [Fact]
    public void AtRestTheDeviceReadsOneGAndLeavesTheViewLevel()
    {
        var a = Hold(new SimulatedDevice(), null, 1f);
        Assert.Equal(1f, a.Length(), 4);
        Assert.Equal(Vector2.Zero, Tilt(a), new ToleranceComparer(0.01f));
    }

    [Theory]
    // pointer place, the sign of the tilt about x (negative looks up) and about y (positive turns right)
    [InlineData(1f, 0f, 0, 1)]
    [InlineData(-1f, 0f, 0, -1)]
    [InlineData(0f, 1f, -1, 0)]
    [InlineData(0f, -1f, 1, 0)]
    public void ThePointersPlaceTurnsTheViewALittleTowardsIt(float x, float y, int pitchSign, int yawSign)
    {
        var tilt = Tilt(Hold(new SimulatedDevice(), new Vector2(x, y), 2f));
        // To the whole degree: a roll leans the device back a shade less, as a real one does.
        Assert.Equal(pitchSign, MathF.Sign(MathF.Round(tilt.X)));
        Assert.Equal(yawSign, MathF.Sign(MathF.Round(tilt.Y)));
        // A few degrees, well inside the rig's tilt range.
        Assert.InRange(MathF.Abs(tilt.X) + MathF.Abs(tilt.Y), 2f, 4.5f);
    }

    [Fact]
    public void ThePointerLeavingOrTheWindowLosingFocusForLongLetsTheDeviceRest()
    {
        var device = new SimulatedDevice();
        Hold(device, new Vector2(1f, 1f), 2f);
        Hold(device, null, 2f);
        Assert.Equal(Vector2.Zero, device.Pose, new ToleranceComparer(0.001f));

        Hold(device, new Vector2(1f, 1f), 2f);
        Hold(device, new Vector2(1f, 1f), 2f, focused: false);
        Assert.Equal(Vector2.One, device.Pose, new ToleranceComparer(0.001f));
        Hold(device, new Vector2(1f, 1f), 3f, focused: false);
        Assert.Equal(Vector2.Zero, device.Pose, new ToleranceComparer(0.01f));
    }

    [Theory]
    // pointer x at successive frames of 1/60 s, and whether the device was shaken
    [InlineData(new[] { 0f, -0.4f, -0.8f, -0.4f, 0f, 0.4f }, true)]
    [InlineData(new[] { 0f, 0.9f, 0f }, true)]
    [InlineData(new[] { 0f, 0.9f, 0.9f, 0.9f }, false)]
    [InlineData(new[] { 0f, 0.1f, 0f, 0.1f, 0f }, false)]
    public void AQuickBackAndForthShakesTheDeviceAndASingleJumpOrAJiggleDoesNot(float[] xs, bool shaken)
    {
        var device = new SimulatedDevice();
        bool any = false;
        foreach (float x in xs) any |= device.Update(Frame, new Vector2(x, 0f), true, false) is var a && device.Shaken && a.Length() >= 2f;
        Assert.Equal(shaken, any);
    }

    [Fact]
    public void ADragBackAndForthIsNoShake()
    {
        var device = new SimulatedDevice();
        bool any = false;
        foreach (float x in new[] { 0f, 0.9f, 0f, 0.9f })
        {
            device.Update(Frame, new Vector2(x, 0f), true, false, pressed: true);
            any |= device.Shaken;
        }
        Assert.False(any);
    }

    [Fact]
    public void ASlowBackAndForthIsNoShakeAndTheKeyAlwaysIs()
    {
        var device = new SimulatedDevice();
        bool any = false;
        for (int i = 0; i <= 120; i++)
        {
            float x = MathF.Sin(i / 120f * MathF.Tau) * 0.9f;
            device.Update(Frame, new Vector2(x, 0f), true, false);
            any |= device.Shaken;
        }
        Assert.False(any);
        Assert.True(device.Update(Frame, null, true, shakeKey: true).Length() >= 2f);
        Assert.True(device.Shaken);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
