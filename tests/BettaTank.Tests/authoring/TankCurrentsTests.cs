/*
 * Builds a whole tank, feeds one finger press and follows the two force fields through it: they
 * move to the tap, gain opposite gravity, join the stirred particle systems, and lose their
 * strength after a second.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A tap in the whole tank stirs the bubbles and the aura with a current at the tap's point, for one second.</summary>
public class TankCurrentsTests
{
    [Fact]
    public void ATapMovesTheCurrentThere_GivesEachStirredSystemOneOfItsFields_AndStopsItASecondLater()
    {
        // Which field a system gets may vary, so the seed keeps runs repeatable and the check
        // below accepts either.
        GlobalRandom.InitState(8);
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        scene.Run(30, 1.0 / 30.0);
        var pull = scene.Find("tap_pull")!.GetComponent<ParticleForceField>()!;
        var push = scene.Find("tap_push")!.GetComponent<ParticleForceField>()!;
        Assert.Empty(tank.bubbles.forceFields);

        var screen = Screen.Of(scene);
        var fingers = Fingers.Of(scene);
        // At 0.3 of the width the tap is left of center, so the current should stand left of the
        // fish.
        fingers.FeedFinger(0, new Vector2(screen.width * 0.3f, screen.height * 0.6f), true);
        scene.Run(1, 1.0 / 30.0);
        scene.Run(1, 1.0 / 30.0);

        var fish = tank.app.ActiveFish!.transform.position;
        var spot = pull.transform.position;
        Assert.True(spot.X < fish.X - 1f, $"the current stands at {spot}, the fish at {fish}");
        Assert.InRange(spot.Z, fish.Z - 1f, fish.Z + 1f);
        Assert.Equal((9f, -9f), (pull.gravity, push.gravity));
        foreach (var stirred in new[] { tank.bubbles, tank.aura })
            Assert.Contains(stirred.forceFields[0], new[] { pull, push });

        // Thirty frames of 1/30 make the one second.
        scene.Run(30, 1.0 / 30.0);
        Assert.Equal((0f, 0f), (pull.gravity, push.gravity));
    }
}
