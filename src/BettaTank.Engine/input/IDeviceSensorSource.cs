namespace BettaTank.Engine;

/// <summary>Where the device's motion comes from: a real sensor, the program's simulation, or a test's fake.</summary>
public interface IDeviceSensorSource
{
    /// <summary>Writes this frame's readings; called once per frame, before the frame hooks.</summary>
    void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer);
}
