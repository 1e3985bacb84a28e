using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The bloom's glow: a bright pass, then a blur across and down at a quarter of the scene's size.</summary>
public sealed class BloomPass : IDisposable
{
    /// <summary>The glow is made at this fraction of the scene target's size; the blur is cheap there and wide once scaled up.</summary>
    public const int Reduction = 4;

    private readonly GlShader bright;
    private readonly GlShader blur;
    private readonly int threshold;
    private readonly int step;
    private readonly RenderTarget glow = new();
    private readonly RenderTarget across = new();

    public BloomPass()
    {
        bright = GlShader.Load("Fullscreen.vert.glsl", "BloomBright.frag.glsl");
        blur = GlShader.Load("Fullscreen.vert.glsl", "BloomBlur.frag.glsl");
        threshold = bright.Location("uThreshold");
        step = blur.Location("uStep");
    }

    /// <summary>Makes the glow of <paramref name="scene"/> and returns it, at the reduced size.</summary>
    public Texture2D Apply(Texture2D scene, Bloom settings)
    {
        int w = Math.Max(1, scene.Width / Reduction), h = Math.Max(1, scene.Height / Reduction);
        glow.Ensure(w, h);
        across.Ensure(w, h);

        // Uniforms are the program's own state, so they can be set before its draw is queued.
        Raylib.SetShaderValue(bright.Shader, threshold, settings.threshold, ShaderUniformDataType.Float);
        Draw(glow, bright, scene);
        Raylib.SetShaderValue(blur.Shader, step, new Vector2(1f / w, 0f), ShaderUniformDataType.Vec2);
        Draw(across, blur, glow.Texture);
        Raylib.SetShaderValue(blur.Shader, step, new Vector2(0f, 1f / h), ShaderUniformDataType.Vec2);
        Draw(glow, blur, across.Texture);
        return glow.Texture;
    }

    /// <summary>Runs one full-target pass; ending the texture mode sends the draw to GL at once.</summary>
    private static void Draw(RenderTarget into, GlShader shader, Texture2D source)
    {
        Raylib.BeginTextureMode(into.Target);
        Raylib.BeginShaderMode(shader.Shader);
        RenderTarget.Blit(source, into.Width, into.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        glow.Dispose();
        across.Dispose();
        bright.Dispose();
        blur.Dispose();
    }
}
