using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Finishes the picture: the bloom's glow added onto the scene at the scene's size, then the scene scaled up to the full size of the bound target.</summary>
/// <remarks>
/// The glow is added before the scale-up rather than with it: at a render scale below 1 that
/// reads and blends fewer pixels, and the scale-up is then a plain filtered copy, which the
/// driver does far more cheaply than a shader over every pixel of the window.
/// </remarks>
public sealed class CompositePass : IDisposable
{
    private readonly GlShader copy;
    private readonly GlShader glow;
    private readonly int intensity;

    public CompositePass()
    {
        copy = GlShader.Load("Fullscreen.vert.glsl", "Composite.frag.glsl");
        glow = GlShader.Load("Fullscreen.vert.glsl", "GlowAdd.frag.glsl");
        intensity = glow.Location("uIntensity");
    }

    /// <summary>Adds <paramref name="glowImage"/>, weighed by <paramref name="glowIntensity"/>, onto the whole of <paramref name="scene"/>.</summary>
    public void AddGlow(RenderTarget scene, Texture2D glowImage, float glowIntensity)
    {
        Raylib.SetShaderValue(glow.Shader, intensity, glowIntensity, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(scene.Target);
        Raylib.BeginBlendMode(BlendMode.AddColors);
        Raylib.BeginShaderMode(glow.Shader);
        RenderTarget.Blit(glowImage, scene.Width, scene.Height);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Scales <paramref name="scene"/> over the window's back buffer of the given size.</summary>
    /// <remarks>The window's alpha is not shown, so the driver's copy serves; where GL has no such copy the shader draws it.</remarks>
    public void ToWindow(RenderTarget scene, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!GlExtra.ScaleColor(scene.Target.Id, scene.Width, scene.Height, 0, width, height)) Draw(scene.Texture, width, height);
    }

    /// <summary>Draws <paramref name="scene"/> scaled over the bound target of the given size, opaque.</summary>
    public void Draw(Texture2D scene, int width, int height)
    {
        Raylib.BeginShaderMode(copy.Shader);
        RenderTarget.Blit(scene, width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        copy.Dispose();
        glow.Dispose();
    }
}
