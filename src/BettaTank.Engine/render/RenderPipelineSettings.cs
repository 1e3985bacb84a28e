namespace BettaTank.Engine;

/// <summary>The render pipeline's settings: the render scale and the renderer features that add passes.</summary>
public sealed class RenderPipelineSettings
{
    private float scale = 1f;

    /// <summary>Fraction of the window's size the scene is drawn at (0.1..2), then scaled up.</summary>
    public float renderScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 2f) : 1f;
    }

    /// <summary>The renderer features, asked in order to add their passes to every camera's frame.</summary>
    public readonly List<ScriptableRendererFeature> rendererFeatures = [];

    public static RenderPipelineSettings Of(Scene scene) => scene.Service<RenderPipelineSettings>();
}
