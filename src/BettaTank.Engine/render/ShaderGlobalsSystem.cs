namespace BettaTank.Engine;

/// <summary>At the render snapshot, after everything that moves the scene: the active renderer features write this frame's global shader properties.</summary>
internal sealed class ShaderGlobalsSystem(ShaderGlobals globals, RenderSettings settings, RenderPipelineSettings pipeline) : IFrameSystem
{
    public void Run(Scene scene)
    {
        globals.Clear();
        var features = pipeline.rendererFeatures;
        for (int i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (!feature.isActive) continue;
            feature.EnsureCreated();
            feature.WriteGlobals(globals, settings.sun);
        }
    }
}
