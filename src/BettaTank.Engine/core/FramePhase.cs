namespace BettaTank.Engine;

/// <summary>The points of a frame where engine systems run, besides the components' own hooks.</summary>
public enum FramePhase
{
    /// <summary>After each physics step's hooks: integration and sensor events.</summary>
    Physics,

    /// <summary>After the physics steps, before the frame hooks: finger and pointer events.</summary>
    Input,

    /// <summary>After the frame hooks, with the delayed calls: tweens and timers.</summary>
    Timers,

    /// <summary>After the late-frame hooks: virtual cameras drive the real camera.</summary>
    Cameras,
}
