using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ShakeFoodTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void AShakeOfTheDeviceShakesAPinchOfFoodLooseNearTheFish(bool shakeOn, int pieces)
    {
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        var device = FakeDevice.In(scene, gyroscope: false);
        device.acceleration = new Vector3(0f, -0.74f, -0.67f);
        scene.Run(90, 1.0 / 30);
        tank.S.shakePhone.Value = shakeOn;
        device.acceleration = new Vector3(3f, -0.74f, -0.67f);
        scene.Run(1, 1.0 / 30);
        device.acceleration = new Vector3(0f, -0.74f, -0.67f);
        Assert.Equal(pieces, tank.props.dispenser.Count);
    }
}
