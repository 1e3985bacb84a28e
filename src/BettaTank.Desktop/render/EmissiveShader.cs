using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "unlit_emissive" family: vertex colors times "_EmissionColor", not lit; added onto the picture when its renderer is transparent (the targets, the touch marker).</summary>
public sealed class EmissiveShader : SurfaceShader
{
    private readonly int emission, additive;

    public EmissiveShader()
        : base("Surface.vert.glsl", "UnlitEmissive.frag.glsl")
    {
        emission = Location("uEmission");
        additive = Location("uAdditive");
    }

    public override BlendMode TransparentBlend => BlendMode.AddColors;

    public override void SetMaterial(Material? material, Renderer renderer)
    {
        GlShader.SetVector4(emission, ColorOf(material, ShaderPropertyNames.EmissionColor, Color.White).ToVector4());
        GlShader.SetFloat(additive, renderer.transparent ? 1f : 0f);
    }
}
