using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The device's gyroscope as the program reports it: whether there is one, a switch, and its rotation rate.</summary>
public sealed class Gyroscope
{
    private Vector3 rate;

    /// <summary>Whether the device has a gyroscope (set by the program).</summary>
    public bool isSupported;

    /// <summary>The sensor's switch; while off, or without a gyroscope, the rate reads zero.</summary>
    public bool enabled;

    /// <summary>Radians per second about the device's x, y and z axes, with the sensor's bias removed.</summary>
    public Vector3 rotationRateUnbiased => isSupported && enabled ? rate : Vector3.Zero;

    public static Gyroscope Of(Scene scene) => scene.Service<Gyroscope>();

    /// <summary>The program's latest reading.</summary>
    public void Feed(Vector3 unbiasedRate) => rate = unbiasedRate;
}
