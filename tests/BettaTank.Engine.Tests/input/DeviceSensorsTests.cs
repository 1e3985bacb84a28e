/*
 * Checks device input that belongs to one scene: the gyroscope, the named axes and a replaceable
 * sensor source. The first two are used directly with no frame run. The last test goes through the
 * frame loop, where the source writes the accelerometer and a component's Update reads it.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Input;

public class DeviceSensorsTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void GyroscopeReadsOnlyWhenPresentAndSwitchedOn(bool supported, bool enabled, bool reads)
    {
        var gyro = Gyroscope.Of(new Scene(new ManualClock()));
        gyro.isSupported = supported;
        gyro.enabled = enabled;
        // With either switch off the fed rate is dropped and the reading stays zero.
        gyro.Feed(new Vector3(0.1f, -0.2f, 0.3f));
        Assert.Equal(reads ? new Vector3(0.1f, -0.2f, 0.3f) : Vector3.Zero, gyro.rotationRateUnbiased);
    }

    [Fact]
    public void AxesAreNamedPerScene()
    {
        var a = InputAxes.Of(new Scene(new ManualClock()));
        var b = InputAxes.Of(new Scene(new ManualClock()));
        a.Set("Mouse X", 0.5f);
        Assert.Equal(0.5f, a.Get("Mouse X"));
        Assert.Equal(0f, a.Get("Mouse Y"));
        // Setting an axis in one scene must not leak into another, and an axis never set reads
        // zero.
        Assert.Equal(0f, b.Get("Mouse X"));
    }

    private sealed class FakeSensors : IDeviceSensorSource
    {
        public int samples;

        public void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer)
        {
            samples++;
            // The sample's number becomes the reading, so a hook that ran ahead of the sampling
            // would see 0, 1, 2 instead of 1, 2, 3.
            accelerometer.acceleration = new Vector3(samples, 0f, 0f);
        }
    }

    private sealed class Reader : Component
    {
        public readonly List<float> seen = [];

        protected internal override void Update() => seen.Add(Accelerometer.Of(scene).acceleration.X);
    }

    [Fact]
    public void TheSourceIsReadOncePerFrameBeforeTheFrameHooks()
    {
        var scene = new Scene(new ManualClock());
        var fake = new FakeSensors();
        DeviceSensors.Of(scene).source = fake;
        var reader = scene.CreateObject("reader").AddComponent<Reader>();
        scene.Run(3, 1.0 / 60);
        Assert.Equal(3, fake.samples);
        Assert.Equal([1f, 2f, 3f], reader.seen);
    }
}
