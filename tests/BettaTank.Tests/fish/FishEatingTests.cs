using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>How the fish comes to food in the whole tank, in simulated time: quickly, and mouth first.</summary>
public class FishEatingTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Seconds from the drop to the swallow, and seconds the pellet spent inside the fish's body meanwhile.</summary>
    private readonly record struct Meal(double seconds, double insideSeconds, Vector3 offset);

    /// <summary>Taps once within four units of the fish after a few seconds of swimming, and watches the pellet until it is eaten (a minute at most).</summary>
    private static Meal Feed(int seed)
    {
        GlobalRandom.InitState(seed);
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        scene.Run(1, Frame);
        var fish = tank.app.ActiveFish!;
        scene.Run(60 * 3, Frame);

        var drop = new Random(seed);
        // As often beside the fish as farther off: the nearest drops are the ones it found hardest.
        double angle = drop.NextDouble() * Math.Tau, radius = 4.0 * drop.NextDouble();
        var offset = new Vector3((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)), 0f);
        var screen = Screen.Of(scene);
        var tap = tank.camera.WorldToScreenPoint(fish.transform.position + offset, new Vector2(screen.width, screen.height));
        var fingers = Fingers.Of(scene);
        fingers.FeedFinger(0, new Vector2(tap.X, tap.Y), true);
        fingers.FeedFinger(0, new Vector2(tap.X, tap.Y), false);
        scene.Run(1, Frame);
        var food = scene.Find("food")!;

        double seconds = 0, inside = 0;
        while (!food.IsDestroyed && seconds < 60)
        {
            scene.Run(1, Frame);
            seconds += Frame;
            if (!food.IsDestroyed && InsideBody(fish, food.transform.position)) inside += Frame;
        }
        return new Meal(seconds, inside, offset);
    }

    /// <summary>Whether a point lies in the fish's body: behind the lips and within the body's outline, in the fish's own space.</summary>
    private static bool InsideBody(SceneObject fish, Vector3 world)
    {
        Matrix4x4.Invert(fish.transform.localToWorldMatrix, out var toFish);
        var p = Vector3.Transform(world, toFish);
        if (p.Z < BettaMesh.PeduncleZ || p.Z > BettaMesh.SnoutZ - 0.1f) return false;
        float x = p.X / 0.11f, y = p.Y / 0.22f;
        return x * x + y * y < 1f;
    }

    [Fact]
    public void FoodDroppedNearTheFishIsEatenWithinSecondsAndNeverSitsInsideIt()
    {
        var meals = Enumerable.Range(1, 20).Select(Feed).ToArray();
        string report = string.Join("\n", meals.Select((m, i) => $"seed {i + 1}: {m.seconds:F2} s, {m.insideSeconds:F2} s inside, dropped at {m.offset}"));

        var times = meals.Select(m => m.seconds).Order().ToArray();
        double median = (times[9] + times[10]) / 2;
        Assert.True(median <= 3.0, $"median {median:F2} s\n{report}");
        Assert.All(meals, m => Assert.True(m.seconds < 60, $"a pellet was never eaten\n{report}"));
        Assert.All(meals, m => Assert.True(m.insideSeconds <= 0.25, $"a pellet sat inside the fish\n{report}"));
    }
}
