using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Puts the finished image on the bound target at its full size: the scene scaled up, plus the bloom's glow.</summary>
public sealed class CompositePass : IDisposable
{
    private readonly GlShader shader;
    private readonly int bloom;
    private readonly int intensity;

    public CompositePass()
    {
        shader = GlShader.Load("Fullscreen.vert.glsl", "Composite.frag.glsl");
        bloom = shader.Location("uBloom");
        intensity = shader.Location("uBloomIntensity");
    }

    /// <summary>Draws <paramref name="scene"/> over a target of the given size; no glow when <paramref name="glow"/> is null.</summary>
    public void Draw(Texture2D scene, Texture2D? glow, float glowIntensity, int width, int height)
    {
        Raylib.BeginShaderMode(shader.Shader);
        Raylib.SetShaderValue(shader.Shader, intensity, glow.HasValue ? glowIntensity : 0f, ShaderUniformDataType.Float);
        // The sampler must name some texture even when it is not read.
        Raylib.SetShaderValueTexture(shader.Shader, bloom, glow ?? scene);
        RenderTarget.Blit(scene, width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose() => shader.Dispose();
}
