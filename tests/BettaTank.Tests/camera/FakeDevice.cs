using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A device whose rotation rate and acceleration the test sets, read by the scene once per frame.</summary>
internal sealed class FakeDevice : IDeviceSensorSource
{
    public Vector3 rate;
    public Vector3 acceleration;

    public static FakeDevice In(Scene scene, bool gyroscope)
    {
        var fake = new FakeDevice();
        Gyroscope.Of(scene).isSupported = gyroscope;
        DeviceSensors.Of(scene).source = fake;
        return fake;
    }

    public void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer)
    {
        gyroscope.Feed(rate);
        accelerometer.acceleration = acceleration;
    }
}
