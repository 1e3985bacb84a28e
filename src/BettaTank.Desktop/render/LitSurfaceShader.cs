using BettaTank.Engine;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The tank's lit surfaces: vertex colors times "_BaseColor", lit, with caustics; one family for stone and sand, one for leaves.</summary>
/// <remarks>
/// "_SpecColor" gives highlights and "_CausticsStrength" scales the caustics. Leaves let
/// "_Translucency" of the light on their far side through and lighten toward their tips.
/// </remarks>
public sealed class LitSurfaceShader : SurfaceShader
{
    private static readonly Color MissingMaterial = new(1f, 0f, 1f, 1f);

    /// <summary>Highlights of wet stone and sand: broad and soft.</summary>
    private const float Shininess = 24f;

    /// <summary>How much brighter a leaf is at its tip than its color says.</summary>
    private const float LeafTipLight = 0.35f;

    /// <summary>Caustics on a leaf when its material says nothing: plants stand in the light the floor gets.</summary>
    private const float LeafCausticsStrength = 0.6f;

    private readonly bool leaves;
    private readonly int baseColor, emission, specColor, shininess, causticsStrength, translucency, tipLight;

    /// <param name="leaves">Whether the family draws leaves: see-through to the light and lighter at the tips.</param>
    public LitSurfaceShader(bool leaves)
        : base("LitSurface.vert.glsl", "LitSurface.frag.glsl")
    {
        this.leaves = leaves;
        baseColor = Location("uBaseColor");
        emission = Location("uEmission");
        specColor = Location("uSpecColor");
        shininess = Location("uShininess");
        causticsStrength = Location("uCausticsStrength");
        translucency = Location("uTranslucency");
        tipLight = Location("uTipLight");
    }

    public override void SetMaterial(Material? material, Renderer renderer)
    {
        var specular = ColorOf(material, ShaderPropertyNames.SpecColor, Color.Black);
        GlShader.SetVector4(baseColor, (material == null ? MissingMaterial : ColorOf(material, ShaderPropertyNames.BaseColor, Color.White)).ToVector4());
        GlShader.SetVector3(emission, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.EmissionColor, Color.Black)));
        GlShader.SetVector3(specColor, FrameLighting.Rgb(specular));
        GlShader.SetFloat(shininess, specular.r + specular.g + specular.b > 0f ? Shininess : 0f);
        GlShader.SetFloat(causticsStrength, FloatOf(material, ShaderPropertyNames.CausticsStrength, leaves ? LeafCausticsStrength : 0f));
        GlShader.SetFloat(translucency, leaves ? FloatOf(material, ShaderPropertyNames.Translucency, 0f) : 0f);
        GlShader.SetFloat(tipLight, leaves ? LeafTipLight : 0f);
    }
}
