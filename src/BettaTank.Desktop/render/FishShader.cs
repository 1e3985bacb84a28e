using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The "fish" family: the betta's skin with its pattern, scales, iridescence and glowing fin rays, highlights and the reflection probe's tank mirrored in it.</summary>
/// <remarks>
/// Fins whose "_FinOpacity" is below 1 are drawn twice: the opaque parts with the opaque meshes,
/// the see-through parts blended with the transparent ones. The eyes share the material but are
/// plain meshes, not skinned: they get no scales, pattern or fins, and the most gloss.
/// </remarks>
public sealed class FishShader : SurfaceShader
{
    /// <summary>Caustics on the fish when its material says nothing: it swims in the light the floor gets.</summary>
    private const float DefaultCausticsStrength = 0.45f;

    private readonly int baseColor, finTint, specColor, emission, patternColor, pattern, patternScale;
    private readonly int iridescence, finOpacity, glossiness, causticsStrength, body, seeThroughPass, patternCells;

    public FishShader()
        : base("Fish.vert.glsl", "Fish.frag.glsl")
    {
        baseColor = Location("uBaseColor");
        finTint = Location("uFinTint");
        specColor = Location("uSpecColor");
        emission = Location("uEmission");
        patternColor = Location("uPatternColor");
        pattern = Location("uPattern");
        patternScale = Location("uPatternScale");
        iridescence = Location("uIridescence");
        finOpacity = Location("uFinOpacity");
        glossiness = Location("uGlossiness");
        causticsStrength = Location("uCausticsStrength");
        body = Location("uBody");
        seeThroughPass = Location("uSeeThroughPass");
        patternCells = Location("uPatternCells");
    }

    /// <summary>Whether the material's fins are see-through anywhere, and so need the blended pass.</summary>
    public static bool HasSeeThroughFins(Material? material) => FloatOf(material, ShaderPropertyNames.FinOpacity, 1f) < 0.995f;

    /// <summary>Chooses the pass: the opaque one leaves out the see-through parts of the fins, the blended one draws only them.</summary>
    public void SetSeeThroughPass(bool seeThrough) => GlShader.SetFloat(seeThroughPass, seeThrough ? 1f : 0f);

    public override void SetMaterial(Material? material, Renderer renderer)
    {
        var skin = ColorOf(material, ShaderPropertyNames.BaseColor, new Color(1f, 0f, 1f, 1f));
        GlShader.SetVector4(baseColor, skin.ToVector4());
        GlShader.SetVector3(finTint, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.FinTint, skin)));
        GlShader.SetVector3(specColor, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.SpecColor, new Color(0.1f, 0.1f, 0.1f))));
        GlShader.SetVector3(emission, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.EmissionColor, Color.Black)));
        GlShader.SetVector3(patternColor, FrameLighting.Rgb(ColorOf(material, ShaderPropertyNames.PatternColor, skin)));
        GlShader.SetFloat(pattern, Math.Clamp(FloatOf(material, ShaderPropertyNames.Pattern, 0f), 0f, 1f));
        GlShader.SetFloat(patternScale, FloatOf(material, ShaderPropertyNames.PatternScale, 4f));
        GlShader.SetFloat(iridescence, Math.Clamp(FloatOf(material, ShaderPropertyNames.Iridescence, 0f), 0f, 1f));
        GlShader.SetFloat(finOpacity, Math.Clamp(FloatOf(material, ShaderPropertyNames.FinOpacity, 1f), 0f, 1f));
        GlShader.SetFloat(glossiness, Math.Clamp(FloatOf(material, ShaderPropertyNames.Glossiness, 0.5f), 0f, 1f));
        GlShader.SetFloat(causticsStrength, FloatOf(material, ShaderPropertyNames.CausticsStrength, DefaultCausticsStrength));
        GlShader.SetFloat(body, renderer is SkinnedMeshRenderer ? 1f : 0f);
        GlShader.SetFloat(patternCells, PatternTexture.Cells);
        SetSeeThroughPass(false);
    }
}
