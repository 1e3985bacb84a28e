/*
 * Tests two ways of moving a fish's rigid body: wandering between random waypoints around a
 * reference object, and drifting on noise with a bob driven by the clock. Each test adds one mover
 * to the shared fish, runs a zero-length frame so that it starts, and then usually a single 0.02 s
 * step. The expected velocity can therefore be worked out by hand.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class FishMoversTests
{
    private readonly ManualClock clock = new();
    private readonly Scene scene;
    private readonly SceneObject fish;
    private readonly Rigidbody body;

    public FishMoversTests()
    {
        scene = new Scene(clock);
        // Without gravity any velocity on the body comes from the mover under test.
        PhysicsWorld.Of(scene).gravity = Vector3.Zero;
        fish = scene.CreateObject("fish_2");
        body = fish.AddComponent<Rigidbody>();
    }

    private FishMovement Wander(SceneObject reference) =>
        fish.AddComponent<FishMovement>(m => m.target = reference);

    /// <summary>
    /// 0.099 still counts as reached and 0.5 does not. A step that reaches the waypoint only draws
    /// a new one: no push, no turn.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.099f, false)]
    [InlineData(0.5f, true)]
    public void ReachingTheWaypointSpendsTheStepOnANewOne_OtherwiseTheBodyTurnsAndIsPushed(float distance, bool pushed)
    {
        var reference = scene.CreateObject("home");
        var wander = Wander(reference);
        // Starting the mover draws the first waypoint, which the test needs in order to place the
        // fish at a known distance from it.
        scene.Run(1, 0.0);
        var waypoint = wander.TargetPosition;
        var start = waypoint + new Vector3(0f, 0f, -distance);
        fish.transform.position = start;
        // The waypoint lies along +z while the fish faces +x, so a turn is needed and the push
        // direction tells whether it used the old or the new heading.
        var rotation = Rotation.Euler(0f, 90f, 0f);
        fish.transform.rotation = rotation;

        scene.Run(1, 0.02);

        if (pushed)
        {
            Assert.Equal(waypoint, wander.TargetPosition);
            // The push goes along the forward axis as it was before the turn: +x here.
            Assert.Equal(1f, body.velocity.X, 5);
            Assert.True(Rotation.Angle(rotation, fish.transform.rotation) > 1f);
        }
        else
        {
            Assert.NotEqual(waypoint, wander.TargetPosition);
            Assert.Equal(Vector3.Zero, body.velocity);
            Assert.Equal(start, fish.transform.position);
            Assert.True(Rotation.Angle(rotation, fish.transform.rotation) < 1e-3f);
        }
    }

    [Fact]
    public void WaypointsLieAroundTheReferenceAsItWasWhenDrawn()
    {
        var reference = scene.CreateObject("home");
        reference.transform.position = new Vector3(3f, -2f, 8f);
        var wander = Wander(reference);
        scene.Run(1, 0.0);
        var first = wander.TargetPosition;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 2000; i++)
        {
            // Offsets lie within 5 units on each axis. If they are spread evenly, one draw in a
            // hundred falls in the outer 0.1 at a given end, so 2000 draws practically always
            // reach both ends.
            var offset = wander.GetRandomPosition() - reference.transform.position;
            min = Vector3.Min(min, offset);
            max = Vector3.Max(max, offset);
        }
        Assert.All([min.X, min.Y, min.Z], v => Assert.InRange(v, -5f, -4.9f));
        Assert.All([max.X, max.Y, max.Z], v => Assert.InRange(v, 4.9f, 5f));

        reference.transform.position += new Vector3(50f, 0f, 0f);
        Assert.Equal(first, wander.TargetPosition);
        // The farthest corner of the box is 5 times the square root of 3, about 8.66, from the old
        // reference position. The waypoint stays within that although the reference has moved 50
        // units away.
        Assert.InRange(Vector3.Distance(first, new Vector3(3f, -2f, 8f)), 0f, 5f * MathF.Sqrt(3f));
    }

    [Fact]
    public void WithoutAReferenceObjectTheWanderMoverDoesNothing()
    {
        Wander(null!);
        scene.Run(10, 0.02);
        // Ten steps without a target must neither throw nor push or turn the fish.
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Quaternion.Identity, fish.transform.rotation);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.3f, -1.7f)]
    [InlineData(-6.1f, 4.4f)]
    public void TheDriftFollowsTheNoiseAtTheBodysPlace_AndTheBobFollowsTheClock(float x, float y)
    {
        fish.AddComponent<FishController>();
        fish.transform.position = new Vector3(x, y, 3f);
        scene.Run(1, 0.0);
        scene.Run(1, 0.02);
        // The bob is computed from the fixed-step time, so the expectation reads the same value
        // after the step.
        float t = scene.time.fixedTime;

        float n = Noise.PerlinNoise(x / 1.5f, y / 1.5f);
        // Noise is sampled at the starting place divided by 1.5, and three times its value acts
        // for 0.02 s; the velocity matches that product for a body of mass 1.
        Assert.Equal(n * 3f * 0.02f, body.velocity.X, 5);
        // The sine repeats every 2 / 1.5, about 1.33 s, with a peak push of 10, and does not
        // depend on where the fish is.
        Assert.Equal(10f * MathF.Sin(t * MathF.PI * 1.5f) * 0.02f, body.velocity.Y, 5);
        Assert.Equal(0f, body.velocity.Z);
    }
}
