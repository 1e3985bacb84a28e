namespace BettaTank.Engine;

/// <summary>Feeds the scene's gyroscope and accelerometer from one source, once per frame in the device-motion phase.</summary>
public sealed class DeviceSensors : IFrameSystem
{
    private readonly Gyroscope gyroscope;
    private readonly Accelerometer accelerometer;

    internal DeviceSensors(Gyroscope gyroscope, Accelerometer accelerometer)
    {
        this.gyroscope = gyroscope;
        this.accelerometer = accelerometer;
    }

    /// <summary>The source read each frame; without one the sensors keep their last readings.</summary>
    public IDeviceSensorSource? source;

    public static DeviceSensors Of(Scene scene) => scene.Service<DeviceSensors>();

    public void Run(Scene scene) => source?.Sample(scene, gyroscope, accelerometer);
}
