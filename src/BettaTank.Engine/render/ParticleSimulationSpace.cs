namespace BettaTank.Engine;

/// <summary>Whether live particles move with their emitter or stay where they were born in the world.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the emitter's space and follow it when it moves.</summary>
    Local,

    /// <summary>Particles live in world space; moving the emitter leaves them behind.</summary>
    World,
}
