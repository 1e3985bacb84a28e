using System.Numerics;
using Raylib_cs;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "sharpen" family: a five-tap sharpen of one image drawn into another, weighed by the material's "_CentralFactor" and "_SideFactor".</summary>
public sealed class SharpenShader : IDisposable
{
    public const string Name = "sharpen";

    private readonly GlShader shader;
    private readonly int texel, central, side;

    public SharpenShader()
    {
        shader = GlShader.Load("Fullscreen.vert.glsl", "Sharpen.frag.glsl");
        texel = shader.Location("uTexel");
        central = shader.Location("uCentral");
        side = shader.Location("uSide");
    }

    public Shader Shader => shader.Shader;

    /// <summary>Sets the factors and the texel size of a source <paramref name="width"/> × <paramref name="height"/>; a material without factors copies.</summary>
    public void Prepare(Material material, int width, int height)
    {
        float c = material.HasFloat("_CentralFactor") ? material.GetFloat("_CentralFactor") : 1f;
        float s = material.GetFloat("_SideFactor");
        Raylib.SetShaderValue(shader.Shader, central, c, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader.Shader, side, s, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader.Shader, texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    public void Dispose() => shader.Dispose();
}
