using BettaTank.Engine;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The tank's lit surfaces — "sand", "lit" and "plant" — and the family for any shader name without one of its own: vertex colors times "_BaseColor", lit, with caustics.</summary>
/// <remarks>
/// "_SpecColor" gives highlights, "_CausticsStrength" scales the caustics, and a "plant" lets
/// "_Translucency" of the light on a leaf's far side through and lightens toward its tips.
/// </remarks>
public sealed class LitSurfaceShader : SurfaceShader
{
    private static readonly Color MissingMaterial = new(1f, 0f, 1f, 1f);

    /// <summary>Highlights of wet stone and sand: broad and soft.</summary>
    private const float Shininess = 24f;

    /// <summary>How much brighter a leaf is at its tip than its color says.</summary>
    private const float PlantTipLight = 0.35f;

    private readonly int baseColor, emission, specColor, shininess, causticsStrength, translucency, tipLight;

    public LitSurfaceShader()
        : base("LitSurface.vert.glsl", "LitSurface.frag.glsl")
    {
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
        var specular = ColorOf(material, "_SpecColor", Color.Black);
        bool plant = material?.shader == "plant";
        GlShader.SetVector4(baseColor, (material == null ? MissingMaterial : ColorOf(material, "_BaseColor", Color.White)).ToVector4());
        GlShader.SetVector3(emission, FrameLighting.Rgb(ColorOf(material, "_EmissionColor", Color.Black)));
        GlShader.SetVector3(specColor, FrameLighting.Rgb(specular));
        GlShader.SetFloat(shininess, specular.r + specular.g + specular.b > 0f ? Shininess : 0f);
        GlShader.SetFloat(causticsStrength, FloatOf(material, "_CausticsStrength", plant ? 0.6f : 0f));
        GlShader.SetFloat(translucency, plant ? FloatOf(material, "_Translucency", 0f) : 0f);
        GlShader.SetFloat(tipLight, plant ? PlantTipLight : 0f);
    }
}
