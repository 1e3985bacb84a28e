namespace BettaTank.Engine;

/// <summary>Common ground of particle emitters the renderer draws as billboards.</summary>
public abstract class ParticleSystemBase : Component
{
    protected internal override void OnEnable() => RenderRegistry.Of(scene).particleSystems.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).particleSystems.Remove(this);
}
