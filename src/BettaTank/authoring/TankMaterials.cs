using BettaTank.Engine;

namespace BettaTank;

/// <summary>The materials of the tank's pieces and of the props that move in it.</summary>
/// <remarks>
/// Shaders and their properties:
/// <list type="bullet">
/// <item>"sand": vertex colors × "_BaseColor", lit; "_CausticsStrength" scales the caustics pattern drawn on it.</item>
/// <item>"lit": vertex colors × "_BaseColor", lit, with "_SpecColor" highlights and "_CausticsStrength" (rocks, the backdrop, food).</item>
/// <item>"plant": two-sided, vertex colors × "_BaseColor"; light passing through a leaf adds "_Translucency" (0..1) of it, the tips (uv.y → 1) lighten.</item>
/// <item>"glass": transparent, "_BaseColor" with its alpha as the opacity, "_SpecColor" for the sheen of reflections, "_Fresnel" (0..1) more opaque at grazing angles (panes, edges, the water's surface, bubbles).</item>
/// <item>"unlit_emissive": not lit, vertex colors × "_EmissionColor", drawn additively when its renderer is transparent (targets, touch marker, the food's glow).</item>
/// <item>"caustics": the light pattern laid on the tank; "_MainLightDirection" (matrix) is set by the caustics pass, "_CausticsScale" is the pattern's cells per unit, "_CausticsSpeed" its drift, "_BaseColor" its tint.</item>
/// </list>
/// </remarks>
public static class TankMaterials
{
    /// <summary>Fresh materials for every piece.</summary>
    public static TankMaterialSet Build() => new(
        sand: Lit("sand", "sand", new(1f, 0.97f, 0.9f), new(0.02f, 0.02f, 0.02f), caustics: 1f),
        rock: Lit("rock", "lit", new(0.95f, 0.95f, 0.95f), new(0.06f, 0.06f, 0.06f), caustics: 0.7f),
        backdrop: Lit("backdrop", "lit", new(0.85f, 0.95f, 1f), new(0.02f, 0.02f, 0.02f), caustics: 0.6f),
        plant: Plant(),
        glass: Glass("glass", new(0.7f, 0.9f, 0.95f, 0.06f), sheen: new(0.5f, 0.55f, 0.6f), fresnel: 0.6f),
        glassEdges: Glass("glass_edges", new(0.6f, 0.85f, 0.8f, 0.55f), sheen: new(0.8f, 0.85f, 0.9f), fresnel: 0.3f),
        waterSurface: Glass("water_surface", new(0.55f, 0.8f, 0.9f, 0.35f), sheen: new(0.9f, 0.95f, 1f), fresnel: 0.8f),
        food: Lit("food", "lit", new(1f, 0.8f, 0.55f), new(0.3f, 0.24f, 0.16f), caustics: 0f),
        foodGlow: Emissive("food_glow", new Color(0.7f, 0.4f, 0.1f)),
        target: Emissive("target", new Color(0.75f, 2.25f, 2.5f)),
        touch: Emissive("touch", new Color(1.5f, 1.5f, 1.5f)),
        bubble: Glass("bubble", new(0.85f, 0.95f, 1f, 0.25f), sheen: Color.White, fresnel: 1f),
        caustics: Caustics());

    private static Material Lit(string name, string shader, Color tint, Color specular, float caustics) =>
        Tinted(name, shader, tint, specular, ShaderPropertyNames.CausticsStrength, caustics);

    private static Material Glass(string name, Color tint, Color sheen, float fresnel) =>
        Tinted(name, "glass", tint, sheen, ShaderPropertyNames.Fresnel, fresnel);

    private static Material Tinted(string name, string shader, Color tint, Color specular, string floatName, float value)
    {
        var m = new Material(name, shader);
        m.SetColor(ShaderPropertyNames.BaseColor, tint);
        m.SetColor(ShaderPropertyNames.SpecColor, specular);
        m.SetFloat(floatName, value);
        return m;
    }

    private static Material Plant()
    {
        var m = new Material("plant", "plant");
        m.SetColor(ShaderPropertyNames.BaseColor, new Color(0.9f, 1f, 0.85f));
        m.SetFloat(ShaderPropertyNames.Translucency, 0.45f);
        return m;
    }

    private static Material Emissive(string name, Color emission)
    {
        var m = new Material(name, "unlit_emissive");
        m.SetColor(ShaderPropertyNames.EmissionColor, emission);
        return m;
    }

    private static Material Caustics()
    {
        var m = new Material("caustics", "caustics");
        m.SetColor(ShaderPropertyNames.BaseColor, new Color(0.75f, 0.95f, 1f));
        m.SetFloat(ShaderPropertyNames.CausticsScale, 0.35f);
        m.SetFloat(ShaderPropertyNames.CausticsSpeed, 0.4f);
        return m;
    }
}
