using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The device's accelerometer as the program reports it, in units of g along the device's axes.</summary>
public sealed class Accelerometer
{
    /// <summary>Whether the program has an accelerometer, real or simulated.</summary>
    public bool isSupported;

    /// <summary>The latest reading; a device held upright reads about (0, −1, 0).</summary>
    public Vector3 acceleration;

    public static Accelerometer Of(Scene scene) => scene.Service<Accelerometer>();
}
