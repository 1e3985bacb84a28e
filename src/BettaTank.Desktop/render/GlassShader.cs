using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "glass" family: the panes, their edges and the water's surface — faint and clear head-on, a mirror of the tank at grazing angles, with a sheen of "_SpecColor".</summary>
/// <remarks>"_BaseColor"'s alpha is the opacity head-on, "_Fresnel" how much more opaque and mirroring it gets toward grazing angles.</remarks>
public sealed class GlassShader : SurfaceShader
{
    private readonly int baseColor, specColor, fresnel;

    public GlassShader()
        : base("Surface.vert.glsl", "Glass.frag.glsl")
    {
        baseColor = Location("uBaseColor");
        specColor = Location("uSpecColor");
        fresnel = Location("uFresnel");
    }

    /// <summary>The shader writes premultiplied color: its reflections add light even where the glass is clear.</summary>
    public override BlendMode TransparentBlend => BlendMode.AlphaPremultiply;

    public override void SetMaterial(Material? material, Renderer renderer)
    {
        GlShader.SetVector4(baseColor, ColorOf(material, ShaderPropertyNames.BaseColor, new Color(1f, 1f, 1f, 0.2f)).ToVector4());
        GlShader.SetVector3(specColor, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.SpecColor, Color.White)));
        GlShader.SetFloat(fresnel, Math.Clamp(FloatOf(material, ShaderPropertyNames.Fresnel, 0.5f), 0f, 1f));
    }
}
