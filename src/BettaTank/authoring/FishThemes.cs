using BettaTank.Engine;

namespace BettaTank;

/// <summary>The fish's themes: one "fish" material per betta coloring, in the order the theme list shows them.</summary>
/// <remarks>
/// <para>The same material draws the body and both eyes. Properties of the "fish" shader:</para>
/// <list type="bullet">
/// <item>"_BaseColor": the body's color, multiplied by the vertex shade (colors.rgb).</item>
/// <item>"_FinTint": the color a fin turns into toward its edge (uv.y from 0 at the base to 1 at the edge).</item>
/// <item>"_SpecColor": the specular color; kept dim (0.05..0.2 in value), as the custom specular tint is.</item>
/// <item>"_EmissionColor": the glow of the details, drawn along the fin rays (frac(uv.x)) and the fins'
///   edges and on the scales' rims; may exceed 1 (the custom detail tint is five times the chosen color).</item>
/// <item>"_Iridescence": 0..1, how far the scales' hue turns with the viewing angle.</item>
/// <item>"_PatternColor", "_Pattern", "_PatternScale": a second body color laid on in noise patches
///   (koi, dragon scales, galaxy spots); "_Pattern" 0..1 is the share of the skin it covers,
///   "_PatternScale" the number of patches per unit of length.</item>
/// <item>"_FinOpacity": 0..1, the fins' opacity at the edge (1 opaque).</item>
/// <item>"_Glossiness": 0..1, how sharp the highlight is.</item>
/// </list>
/// </remarks>
public static class FishThemes
{
    public const string ShaderName = "fish";

    /// <summary>A fresh list of every theme's material.</summary>
    public static Material[] Build() =>
    [
        Theme("Royal Blue", baseColor: new(0.06f, 0.16f, 0.78f), finTint: new(0.02f, 0.07f, 0.5f), specular: new(0.1f, 0.14f, 0.2f),
            emission: new(0.08f, 0.28f, 0.9f), iridescence: 0.6f),
        Theme("Red Dragon", baseColor: new(0.72f, 0.05f, 0.04f), finTint: new(0.5f, 0.01f, 0.03f), specular: new(0.18f, 0.16f, 0.16f),
            emission: new(0.7f, 0.16f, 0.08f), iridescence: 0.25f, pattern: new(0.86f, 0.8f, 0.78f), patternAmount: 0.55f, patternScale: 9f),
        Theme("Koi", baseColor: new(0.95f, 0.92f, 0.88f), finTint: new(0.95f, 0.42f, 0.12f), specular: new(0.16f, 0.15f, 0.14f),
            emission: new(0.45f, 0.2f, 0.06f), iridescence: 0.15f, pattern: new(1f, 0.32f, 0.06f), patternAmount: 0.5f, patternScale: 2.5f),
        Theme("Black Orchid", baseColor: new(0.03f, 0.03f, 0.05f), finTint: new(0.08f, 0.04f, 0.26f), specular: new(0.14f, 0.14f, 0.2f),
            emission: new(0.3f, 0.2f, 0.95f), iridescence: 0.8f, finOpacity: 0.9f),
        Theme("Mustard Gas", baseColor: new(0.07f, 0.2f, 0.42f), finTint: new(0.95f, 0.68f, 0.06f), specular: new(0.12f, 0.14f, 0.16f),
            emission: new(0.5f, 0.38f, 0.1f), iridescence: 0.45f),
        Theme("Platinum White", baseColor: new(0.92f, 0.93f, 0.95f), finTint: new(0.84f, 0.88f, 0.96f), specular: new(0.2f, 0.2f, 0.2f),
            emission: new(0.28f, 0.3f, 0.36f), iridescence: 0.5f, finOpacity: 0.8f, gloss: 0.85f),
        Theme("Lavender", baseColor: new(0.6f, 0.44f, 0.85f), finTint: new(0.86f, 0.7f, 0.96f), specular: new(0.16f, 0.14f, 0.2f),
            emission: new(0.36f, 0.24f, 0.55f), iridescence: 0.4f, finOpacity: 0.85f),
        Theme("Galaxy", baseColor: new(0.05f, 0.06f, 0.26f), finTint: new(0.36f, 0.07f, 0.46f), specular: new(0.14f, 0.16f, 0.2f),
            emission: new(0.35f, 0.55f, 1f), iridescence: 0.9f, pattern: new(0.72f, 0.86f, 1f), patternAmount: 0.16f, patternScale: 14f),
        Theme("Turquoise", baseColor: new(0.04f, 0.52f, 0.55f), finTint: new(0.04f, 0.3f, 0.62f), specular: new(0.12f, 0.18f, 0.18f),
            emission: new(0.1f, 0.55f, 0.6f), iridescence: 0.55f),
        Theme("Candy", baseColor: new(1f, 0.42f, 0.08f), finTint: new(0.95f, 0.84f, 0.18f), specular: new(0.18f, 0.15f, 0.12f),
            emission: new(0.6f, 0.3f, 0.08f), iridescence: 0.2f, pattern: new(0.86f, 0.08f, 0.34f), patternAmount: 0.4f, patternScale: 3f),
    ];

    private static Material Theme(string name, Color baseColor, Color finTint, Color specular, Color emission, float iridescence,
        Color? pattern = null, float patternAmount = 0f, float patternScale = 4f, float finOpacity = 1f, float gloss = 0.7f)
    {
        var m = new Material(name, ShaderName);
        m.SetColor(ShaderPropertyNames.BaseColor, baseColor);
        m.SetColor(ShaderPropertyNames.FinTint, finTint);
        m.SetColor(ShaderPropertyNames.SpecColor, specular);
        m.SetColor(ShaderPropertyNames.EmissionColor, emission);
        m.SetColor(ShaderPropertyNames.PatternColor, pattern ?? baseColor);
        m.SetFloat(ShaderPropertyNames.Pattern, patternAmount);
        m.SetFloat(ShaderPropertyNames.PatternScale, patternScale);
        m.SetFloat(ShaderPropertyNames.Iridescence, iridescence);
        m.SetFloat(ShaderPropertyNames.FinOpacity, finOpacity);
        m.SetFloat(ShaderPropertyNames.Glossiness, gloss);
        return m;
    }
}
