namespace BettaTank.Desktop;

/// <summary>The parts of a frame's time on the main thread that the frame profile tells apart.</summary>
public enum CpuPhase
{
    /// <summary>The engine's systems: input, physics, behaviours, timers, tweens, cameras.</summary>
    Engine,

    /// <summary>Bone palettes and any skinning left to the CPU.</summary>
    Skinning,

    /// <summary>Vertex and instance data sent to GL.</summary>
    Uploads,

    /// <summary>The draws handed to GL, with whatever vertex work the driver does there and then.</summary>
    Draw,

    /// <summary>The composite onto the window, the text and the buffer swap, which waits for the frame's pixels.</summary>
    Present,

    /// <summary>Sleeping until the next frame is due.</summary>
    Wait,
}
