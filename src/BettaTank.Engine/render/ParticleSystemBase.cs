using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Common ground of particle emitters: their live particles as the renderer draws them, camera-facing sprites of one look.</summary>
/// <remarks>The spans hold <see cref="particleCount"/> entries each, as of the system's last step, positions in world space.</remarks>
public abstract class ParticleSystemBase : Component
{
    /// <summary>How the sprites are drawn.</summary>
    public ParticleLook look = ParticleLook.Glow;

    public abstract int particleCount { get; }

    /// <summary>World positions of the live particles.</summary>
    public abstract ReadOnlySpan<Vector3> positions { get; }

    /// <summary>Sprite sizes of the live particles, in world units across.</summary>
    public abstract ReadOnlySpan<float> sizes { get; }

    public abstract ReadOnlySpan<Color> colors { get; }

    /// <summary>Turn of each sprite about the line of sight, in degrees.</summary>
    public abstract ReadOnlySpan<float> rotations { get; }

    protected internal override void OnEnable() => RenderRegistry.Of(scene).particleSystems.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).particleSystems.Remove(this);
}
