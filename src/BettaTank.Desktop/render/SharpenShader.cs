using BettaTank.Engine;
using Raylib_cs;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "sharpen" family: a five-tap sharpening of one image drawn into another, weighed by the material's "_CentralFactor" and "_SideFactor".</summary>
public sealed class SharpenShader : BlitShader
{
    private readonly int central, side;

    public SharpenShader()
        : base("Sharpen.frag.glsl")
    {
        central = Location("uCentral");
        side = Location("uSide");
    }

    /// <summary>Sets the material's factors; a material without them copies.</summary>
    public override void Prepare(Material material)
    {
        float c = material.HasFloat(ShaderPropertyNames.CentralFactor) ? material.GetFloat(ShaderPropertyNames.CentralFactor) : 1f;
        float s = material.GetFloat(ShaderPropertyNames.SideFactor);
        Raylib.SetShaderValue(Shader, central, c, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, side, s, ShaderUniformDataType.Float);
    }
}
