namespace BettaTank.Engine;

/// <summary>Feeds the scene's gyroscope and accelerometer from one source, once per frame in the device-motion phase.</summary>
public sealed class DeviceSensors : IFrameSystem
{
    private readonly Gyroscope gyroscope;
    private readonly Accelerometer accelerometer;

    private DeviceSensors(Scene scene)
    {
        gyroscope = Gyroscope.Of(scene);
        accelerometer = Accelerometer.Of(scene);
    }

    /// <summary>The source read each frame; without one the sensors keep their last readings.</summary>
    public IDeviceSensorSource? source;

    public static DeviceSensors Of(Scene scene)
    {
        var sensors = scene.GetService<DeviceSensors>();
        if (sensors != null) return sensors;
        sensors = new DeviceSensors(scene);
        scene.SetService(sensors);
        scene.AddSystem(FramePhase.DeviceMotion, sensors);
        return sensors;
    }

    public void Run(Scene scene) => source?.Sample(scene, gyroscope, accelerometer);
}
