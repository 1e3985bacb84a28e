using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The random look in the whole tank over a simulated day, with the fish reset every six hours.</summary>
public class RandomLookOverADayTests
{
    /// <summary>Frames of a simulated minute: the alarm clocks need no finer step.</summary>
    private const double Minute = 60.0;

    private static (Scene scene, TankScene tank) Tank()
    {
        var scene = new Scene(new ManualClock());
        scene.time.maximumDeltaTime = (float)Minute;
        scene.time.fixedDeltaTime = (float)Minute;
        var tank = TankScene.Build(scene, prefs: null);
        scene.Run(1, 0.02);
        return (scene, tank);
    }

    private static int Count(LogCapture log, string line) => log.Texts.FindAll(t => t == line).Count;

    [Fact]
    public void ATwelveHourPeriodRingsTwiceADayThoughTheFishIsResetEverySixHours()
    {
        using var log = Log.Capture();
        var (scene, tank) = Tank();
        tank.S.randomBetta.Value = true;
        tank.S.randomTimer.Value = 7;

        scene.Run(24 * 60 + 1, Minute);
        Assert.Equal(4, Count(log, "RESET-FISH"));
        Assert.Equal(2, Count(log, "CHANGE THEME"));
    }

    [Fact]
    public void AChangeOfTheSettingStillRestartsThePeriod()
    {
        using var log = Log.Capture();
        var (scene, tank) = Tank();
        tank.S.randomBetta.Value = true;
        tank.S.randomTimer.Value = 4;
        scene.Run(50, Minute);
        // Another period and back, ten minutes before the hour: the hour starts again from here.
        tank.S.randomTimer.Value = 5;
        tank.S.randomTimer.Value = 4;
        scene.Run(59, Minute);
        Assert.Equal(0, Count(log, "CHANGE THEME"));
        scene.Run(2, Minute);
        Assert.Equal(1, Count(log, "CHANGE THEME"));
    }
}
