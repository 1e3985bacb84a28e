using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the caustics material told where the sun shines from, so the light pattern on the tank follows it.</summary>
public sealed class CausticsFeature : ScriptableRendererFeature
{
    /// <summary>Authored settings of the feature.</summary>
    public sealed class CausticsSettings
    {
        public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;
        public Material? causticsMaterial;
    }

    public CausticsSettings settings = new();
    private CausticsPass pass = null!;

    public CausticsFeature()
        : base("CausticsFeature")
    {
    }

    public override void Create() => pass = new CausticsPass(settings) { renderPassEvent = settings.renderPassEvent };

    public override void AddRenderPasses(IPassQueue renderer, Camera camera, CameraType cameraType) => renderer.EnqueuePass(pass);
}
