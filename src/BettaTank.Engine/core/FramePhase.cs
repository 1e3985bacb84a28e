namespace BettaTank.Engine;

/// <summary>The points of a frame where engine systems run, besides the components' own hooks, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After each physics step's hooks: integration.</summary>
    Physics,

    /// <summary>After each step's integration: sensor detection and loss events.</summary>
    Sensors,

    /// <summary>After the physics steps: pointer events for the interface, which sees the pointer before the world.</summary>
    UiPointer,

    /// <summary>After the interface: finger and pointer events in the world.</summary>
    Input,

    /// <summary>After the input, before the frame hooks: device sensors (gyroscope, accelerometer) are fed.</summary>
    DeviceMotion,

    /// <summary>After the frame hooks, with the delayed calls: timers.</summary>
    Timers,

    /// <summary>After the timers: tweens advance.</summary>
    Tweens,

    /// <summary>After the late-frame hooks: virtual cameras drive the real camera.</summary>
    Cameras,

    /// <summary>Last: the frame's values for the renderer are written into the render model, after everything that moves the scene.</summary>
    RenderSnapshot,
}
