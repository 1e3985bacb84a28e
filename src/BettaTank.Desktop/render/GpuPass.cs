namespace BettaTank.Desktop;

/// <summary>The parts of a frame's GPU work that the frame profile times.</summary>
public enum GpuPass
{
    /// <summary>Reflection captures, on the frames that ask for one.</summary>
    Probe,

    /// <summary>The renderer features' passes that run before the opaque meshes.</summary>
    Clear,

    /// <summary>Opaque meshes of the "lit" family: sand, rocks, plants, the backdrop.</summary>
    Lit,

    /// <summary>Opaque parts of the fish.</summary>
    Fish,

    /// <summary>Opaque glass and emissive meshes.</summary>
    Other,

    /// <summary>Blended meshes and see-through fins.</summary>
    Transparent,

    Particles,

    /// <summary>Renderer features after the meshes, such as the sharpen.</summary>
    Features,

    Bloom,

    /// <summary>The bloom's glow added onto the scene's picture.</summary>
    Composite,

    /// <summary>The scene's picture scaled up onto the window.</summary>
    ScaleUp,

    /// <summary>Text labels and the overlay.</summary>
    Ui,
}
