/*
 * Follows a BezierWalker along known splines and checks where it ends up, how its speed changes
 * and how often it reports an end. Walk builds the spline, the walker and a list of reported ends,
 * and runs one frame; the tests then advance the scene in fixed time steps. The straight rod gives
 * exact expected values, while the bent path is measured with ArcLength.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Motion;

public class BezierWalkerTests
{
    private static (Scene scene, BezierWalker walker, List<float> ends) Walk(Vector3[] points, Action<BezierWalker> configure)
    {
        var scene = new Scene(new ManualClock());
        var spline = BezierSplineTests.Build(scene, points, byDistance: true);
        var walker = scene.CreateObject("target").AddComponent<BezierWalker>(w =>
        {
            w.spline = spline;
            configure(w);
        });
        var ends = new List<float>();
        // Each call adds one entry, so the length of the list is the number of ends raised.
        walker.onEnd.Add(() => ends.Add(walker.normalizedT));
        scene.Frame();
        return (scene, walker, ends);
    }

    /// <summary>
    /// Ten units long, so a speed of 5 covers 0.5 of t per second.
    /// </summary>
    private static readonly Vector3[] Rod = [Vector3.Zero, new(10f, 0f, 0f)];

    /// <summary>
    /// From 0.8 a second at speed 5 leads to 1.3: Once stops at 1, Loop wraps to 0.3, and PingPong
    /// folds back to 0.7 with the speed negated.
    /// </summary>
    [Theory]
    [InlineData(BezierTravelMode.Once, 5f, 0.8f, 1f, 5f, 1)]
    [InlineData(BezierTravelMode.Once, -5f, 0.2f, 0f, -5f, 1)]
    [InlineData(BezierTravelMode.Loop, 5f, 0.8f, 0.3f, 5f, 1)]
    [InlineData(BezierTravelMode.Loop, -5f, 0.2f, 0.7f, -5f, 1)]
    [InlineData(BezierTravelMode.PingPong, 5f, 0.8f, 0.7f, -5f, 1)]
    [InlineData(BezierTravelMode.PingPong, -5f, 0.1f, 0.4f, 5f, 1)]
    [InlineData(BezierTravelMode.PingPong, 5f, 0f, 0.5f, -5f, 1)]
    public void EndsOfTheWalk(BezierTravelMode mode, float speed, float start, float expectedT, float expectedSpeed, int expectedEnds)
    {
        // Starting at 0, one second would only reach 0.5 and raise no end; three seconds give 15
        // units, ten out and five back.
        float seconds = mode == BezierTravelMode.PingPong && start == 0f ? 3f : 1f;
        var (scene, walker, ends) = Walk(Rod, w =>
        {
            w.travelMode = mode;
            w.speed = speed;
            w.normalizedT = start;
        });
        scene.Run((int)(seconds * 10), 0.1);
        Assert.Equal(expectedT, walker.normalizedT, 3);
        Assert.Equal(expectedSpeed, walker.speed);
        Assert.Equal(expectedEnds, ends.Count);
        Assert.Equal(expectedT * 10f, walker.transform.position.X, 2);

        // Standing at an end does not raise the end again.
        if (mode == BezierTravelMode.Once)
        {
            scene.Run(5, 0.1);
            Assert.Single(ends);
        }
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void KeepsItsPaceInWorldUnitsOnACurveAndLooksAhead(float speed)
    {
        Vector3[] bend = [Vector3.Zero, new(4f, 0f, 6f), new(10f, 0f, 0f), new(10f, 5f, 2f)];
        var (scene, walker, _) = Walk(bend, w =>
        {
            w.speed = speed;
            // A negative speed walks towards t = 0, so it has to start at the far end.
            w.normalizedT = speed > 0f ? 0f : 1f;
            w.lookForward = true;
            w.travelMode = BezierTravelMode.Once;
        });
        var spline = walker.spline!;
        float total = spline.GetLength(200);

        scene.Run(100, 0.02);
        float t = walker.normalizedT;
        float covered = speed > 0f ? ArcLength(spline, 0f, t) : ArcLength(spline, t, 1f);
        // 100 steps of 0.02 s make 2 s, so 6 units either way.
        Assert.Equal(MathF.Abs(speed) * 2f, covered, 0.05f);
        // Had the walker run into the end, the distance would say nothing about its pace.
        Assert.True(covered < total);

        // The tangent points towards rising t; the sign turns it round for a backward walk.
        var ahead = Vector3.Normalize(spline.GetTangent(t)) * MathF.Sign(speed);
        Assert.True(Vector3.Dot(walker.transform.forward, ahead) > 0.999f);
    }

    /// <summary>
    /// Sums 500 straight chords, which comes out slightly below the true length; the 0.05 tolerance
    /// of the caller leaves room for that.
    /// </summary>
    private static float ArcLength(BezierSpline spline, float from, float to)
    {
        float length = 0f;
        var previous = spline.GetPoint(from);
        for (int i = 1; i <= 500; i++)
        {
            var next = spline.GetPoint(from + (to - from) * i / 500f);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }
}
