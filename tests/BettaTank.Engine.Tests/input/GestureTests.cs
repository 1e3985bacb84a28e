using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Input;

public class GestureTests
{
    /// <summary>Fingers that moved from <paramref name="before"/> to <paramref name="after"/> in the last frame.</summary>
    private static IReadOnlyList<Finger> Move(Vector2[] before, Vector2[] after, float wheel = 0f)
    {
        var scene = new Scene(new ManualClock());
        var fingers = Fingers.Of(scene);
        for (int i = 0; i < before.Length; i++) fingers.FeedFinger(i, before[i], true);
        scene.Frame();
        for (int i = 0; i < after.Length; i++) fingers.FeedFinger(i, after[i], true);
        fingers.FeedWheel(wheel);
        scene.Run(1, 0.02);
        return fingers.Active;
    }

    public static TheoryData<Vector2[], Vector2[], float, float, Vector2> Moves => new()
    {
        // Spread to twice the distance.
        { [new(100, 100), new(200, 100)], [new(50, 100), new(250, 100)], 2f, 0f, Vector2.Zero },
        // A quarter turn counter-clockwise about (150, 100).
        { [new(100, 100), new(200, 100)], [new(150, 50), new(150, 150)], 1f, 90f, Vector2.Zero },
        // A quarter turn clockwise while both drift right.
        { [new(100, 100), new(200, 100)], [new(160, 150), new(160, 50)], 1f, -90f, new(10, 0) },
        // Three fingers pinch in to half while sliding down.
        { [new(0, 0), new(300, 0), new(150, 300)], [new(75, 20), new(225, 20), new(150, 170)], 0.5f, 0f, new(0, -30) },
        // One finger: no pinch, no twist, just its own movement.
        { [new(10, 10)], [new(13, 6)], 1f, 0f, new(3, -4) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MeasuresOfAKnownMove(Vector2[] before, Vector2[] after, float pinch, float twistDegrees, Vector2 delta)
    {
        var fingers = Move(before, after);
        Assert.Equal(pinch, Gesture.GetPinchScale(fingers, 0f), 4);
        Assert.Equal(twistDegrees, Gesture.GetTwistDegrees(fingers), 3);
        Assert.Equal(twistDegrees * MathF.PI / 180f, Gesture.GetTwistRadians(fingers), 4);
        Assert.True(Vector2.Distance(delta, Gesture.GetScreenDelta(fingers)) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2.7182817f)]
    public void WheelScalesThePinchByItsSensitivity(float sensitivity, float expected)
    {
        var still = new Vector2[] { new(0, 0), new(10, 0) };
        var fingers = Move(still, still, wheel: 2f);
        Assert.Equal(expected, Gesture.GetPinchScale(fingers, sensitivity), 4);
    }
}
