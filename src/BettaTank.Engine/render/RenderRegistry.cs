namespace BettaTank.Engine;

/// <summary>The cameras, lights and renderers of a scene that are enabled now, for the renderer to draw.</summary>
public sealed class RenderRegistry
{
    public readonly List<Camera> cameras = [];
    public readonly List<Light> lights = [];
    public readonly List<Renderer> renderers = [];
    public readonly List<ParticleSystemBase> particleSystems = [];
    public readonly List<ReflectionProbe> reflectionProbes = [];
    public readonly List<TextLabel> textLabels = [];

    public static RenderRegistry Of(Scene scene) => scene.Service<RenderRegistry>();
}
