using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The particle effects around the fish: the glowing aura that rises from its body and the bubbles from the sand.</summary>
public static class Ambience
{
    /// <summary>Faint sparks born on the fish's skin that drift up and fade; the controller hands it each new fish's body.</summary>
    public static void Aura(ParticleSystem p)
    {
        p.maxParticles = 400;
        p.rateOverTime = 45f;
        p.shapeType = ParticleShapeType.SkinnedMeshRenderer;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startLifetime = new ParticleRange(1.2f, 2.6f);
        p.startSpeed = new ParticleRange(0.05f, 0.35f);
        p.startSize = new ParticleRange(0.16f, 0.42f);
        p.startColor = new Color(0.6f, 0.85f, 1f, 0.8f);
        p.sizeOverLifetime = new ParticleCurve(1f, 0.3f);
        p.colorOverLifetime = new ParticleColorRamp(Color.White, new Color(0.6f, 0.7f, 1f, 1f), 0.15f, 0.5f);
        p.acceleration = new Vector3(0f, 0.25f, 0f);
        p.drag = 0.6f;
        p.look = ParticleLook.Glow;
    }

    /// <summary>Bubbles rising from a small spot on the sand that jumps about, so they come up in streams from ever new places.</summary>
    public static void Bubbles(ParticleSystem p)
    {
        p.maxParticles = 160;
        p.rateOverTime = 6f;
        p.shapeType = ParticleShapeType.Sphere;
        p.shapeRadius = 0.4f;
        p.shapeRandomDirection = 0.15f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startLifetime = new ParticleRange(7f, 10f);
        p.startSpeed = new ParticleRange(1.5f, 3f);
        p.startSize = new ParticleRange(0.25f, 0.75f);
        p.startColor = new Color(0.8f, 0.93f, 1f, 0.75f);
        p.sizeOverLifetime = new ParticleCurve(0.7f, 1.25f);
        p.colorOverLifetime = new ParticleColorRamp(Color.White, Color.White, 0.05f, 0.08f);
        p.acceleration = new Vector3(0f, 2.2f, 0f);
        p.drag = 0.25f;
        p.look = ParticleLook.Bubble;
    }
}
