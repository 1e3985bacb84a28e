/*
 * Runs a whole tank on a manual clock and checks that the corner dial follows the random setting
 * at once and fills with elapsed time.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class RandomDialTests
{
    [Fact]
    public void TheCornerDialShowsWhileTheTimerRuns_AndFillsWithTheInterval()
    {
        var scene = new Scene(new ManualClock());
        // Raised above 5 so that the five-second frames below can count in full.
        scene.time.maximumDeltaTime = 10f;
        var tank = TankScene.Build(scene, prefs: null);
        var corner = scene.Find("random_dial")!;
        var sweep = corner.GetComponentInChildren<ClockShape>()!.tiktak!;
        scene.Run(1, 0.0);
        Assert.False(corner.activeSelf);

        tank.S.randomBetta.Value = true;
        Assert.True(corner.activeSelf);
        scene.Run(31, 5.0);
        Assert.InRange(sweep.fillAmount, 0.45f, 0.55f);

        tank.S.randomBetta.Value = false;
        Assert.False(corner.activeSelf);
    }
}
