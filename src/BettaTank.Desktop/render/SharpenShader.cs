using Raylib_cs;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "sharpen" family: a five-tap sharpen of one image drawn into another, weighed by the material's "_CentralFactor" and "_SideFactor".</summary>
public sealed class SharpenShader : IDisposable
{
    public const string Name = "sharpen";

    private readonly GlShader shader;
    private readonly int central, side;

    public SharpenShader()
    {
        shader = GlShader.Load("Fullscreen.vert.glsl", "Sharpen.frag.glsl");
        central = shader.Location("uCentral");
        side = shader.Location("uSide");
    }

    public Shader Shader => shader.Shader;

    /// <summary>Sets the material's factors; a material without them copies.</summary>
    public void Prepare(Material material)
    {
        float c = material.HasFloat("_CentralFactor") ? material.GetFloat("_CentralFactor") : 1f;
        float s = material.GetFloat("_SideFactor");
        Raylib.SetShaderValue(shader.Shader, central, c, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader.Shader, side, s, ShaderUniformDataType.Float);
    }

    public void Dispose() => shader.Dispose();
}
