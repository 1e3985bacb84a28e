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

    /// <summary>Gives the frame's surfaces the caustics: the sun's matrix of this frame and the material's tint, scale and drift.</summary>
    /// <remarks>
    /// The surfaces that show the caustics are drawn before the pass runs, and a reflection
    /// capture before either; as globals of the frame they see this frame's sun, the first frame too.
    /// </remarks>
    public override void WriteGlobals(ShaderGlobals globals, Light? sun)
    {
        if (settings.causticsMaterial is not { } material) return;
        globals.SetMatrix(ShaderPropertyNames.MainLightDirection, CausticsPass.SunMatrix(sun));
        if (material.HasColor(ShaderPropertyNames.BaseColor)) globals.SetColor(ShaderPropertyNames.CausticsColor, material.GetColor(ShaderPropertyNames.BaseColor));
        if (material.HasFloat(ShaderPropertyNames.CausticsScale)) globals.SetFloat(ShaderPropertyNames.CausticsScale, material.GetFloat(ShaderPropertyNames.CausticsScale));
        globals.SetFloat(ShaderPropertyNames.CausticsSpeed, material.GetFloat(ShaderPropertyNames.CausticsSpeed));
    }
}
