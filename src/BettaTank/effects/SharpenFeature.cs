using BettaTank.Engine;

namespace BettaTank;

/// <summary>Sharpens every camera's image by copying it and drawing it back through a sharpening material.</summary>
/// <remarks>The sharpness and material are taken when the feature is made; a change reaches the pass when it is made again.</remarks>
public sealed class SharpenFeature : ScriptableRendererFeature
{
    /// <summary>Authored settings of the feature.</summary>
    public sealed class SharpenSettings
    {
        public RenderPassEvent Event = RenderPassEvent.AfterRenderingTransparents;
        public Material? blitMaterial;
        public float Sharpness = 1f;
    }

    public SharpenSettings settings = new();
    private SharpenPass sharpenPass = null!;

    public SharpenFeature()
        : base("SharpenFeature")
    {
    }

    public override void Create() =>
        sharpenPass = new SharpenPass(settings.Event, settings.blitMaterial, settings.Sharpness, name);

    public override void AddRenderPasses(IPassQueue renderer, Camera camera, CameraType cameraType)
    {
        sharpenPass.source = renderer.cameraColorTarget;
        renderer.EnqueuePass(sharpenPass);
    }
}
