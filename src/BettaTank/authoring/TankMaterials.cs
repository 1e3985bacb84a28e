using BettaTank.Engine;

namespace BettaTank;

/// <summary>The materials of the tank's pieces and of the props that move in it.</summary>
/// <remarks>
/// Shaders and their properties:
/// <list type="bullet">
/// <item>"sand": vertex colors × "_BaseColor", lit; "_CausticsStrength" scales the caustics pattern drawn on it.</item>
/// <item>"lit": vertex colors × "_BaseColor", lit, with "_SpecColor" highlights and "_CausticsStrength" (rocks, the wall, food).</item>
/// <item>"plant": two-sided, vertex colors × "_BaseColor"; light passing through a leaf adds "_Translucency" (0..1) of it, the tips (uv.y → 1) lighten.</item>
/// <item>"glass": transparent, "_BaseColor" with its alpha as the opacity, "_SpecColor" for the sheen of reflections, "_Fresnel" (0..1) more opaque at grazing angles.</item>
/// <item>"unlit_emissive": not lit, vertex colors × "_EmissionColor", drawn additively when its renderer is transparent (targets, touch marker).</item>
/// <item>"caustics": the light pattern laid on the tank; "_MainLightDirection" (matrix) is set by the caustics pass, "_CausticsScale" is the pattern's cells per unit, "_CausticsSpeed" its drift, "_BaseColor" its tint.</item>
/// </list>
/// </remarks>
public static class TankMaterials
{
    /// <summary>Fresh materials for every piece.</summary>
    public static TankMaterialSet Build() => new(
        sand: Lit("sand", "sand", new(1f, 0.97f, 0.9f), caustics: 1f),
        rock: Lit("rock", "lit", new(0.95f, 0.95f, 0.95f), caustics: 0.7f, spec: new(0.06f, 0.06f, 0.06f)),
        backWall: Lit("back_wall", "lit", new(0.85f, 0.95f, 1f), caustics: 0.4f),
        plant: Plant(),
        glass: Glass(),
        glassEdges: GlassEdges(),
        food: Lit("food", "lit", new(0.62f, 0.36f, 0.18f), caustics: 0f, spec: new(0.1f, 0.08f, 0.05f)),
        target: Emissive("target", new Color(0.75f, 2.25f, 2.5f)),
        touch: Emissive("touch", new Color(1.5f, 1.5f, 1.5f)),
        bubble: Bubble(),
        caustics: Caustics());

    private static Material Lit(string name, string shader, Color tint, float caustics, Color? spec = null)
    {
        var m = new Material(name, shader);
        m.SetColor("_BaseColor", tint);
        m.SetColor("_SpecColor", spec ?? new Color(0.02f, 0.02f, 0.02f));
        m.SetFloat("_CausticsStrength", caustics);
        return m;
    }

    private static Material Plant()
    {
        var m = new Material("plant", "plant");
        m.SetColor("_BaseColor", new Color(0.9f, 1f, 0.85f));
        m.SetFloat("_Translucency", 0.45f);
        return m;
    }

    private static Material Glass()
    {
        var m = new Material("glass", "glass");
        m.SetColor("_BaseColor", new Color(0.7f, 0.9f, 0.95f, 0.06f));
        m.SetColor("_SpecColor", new Color(0.5f, 0.55f, 0.6f));
        m.SetFloat("_Fresnel", 0.6f);
        return m;
    }

    private static Material GlassEdges()
    {
        var m = new Material("glass_edges", "glass");
        m.SetColor("_BaseColor", new Color(0.6f, 0.85f, 0.8f, 0.55f));
        m.SetColor("_SpecColor", new Color(0.8f, 0.85f, 0.9f));
        m.SetFloat("_Fresnel", 0.3f);
        return m;
    }

    private static Material Emissive(string name, Color emission)
    {
        var m = new Material(name, "unlit_emissive");
        m.SetColor("_EmissionColor", emission);
        return m;
    }

    private static Material Bubble()
    {
        var m = new Material("bubble", "glass");
        m.SetColor("_BaseColor", new Color(0.85f, 0.95f, 1f, 0.25f));
        m.SetColor("_SpecColor", new Color(1f, 1f, 1f));
        m.SetFloat("_Fresnel", 1f);
        return m;
    }

    private static Material Caustics()
    {
        var m = new Material("caustics", "caustics");
        m.SetColor("_BaseColor", new Color(0.75f, 0.95f, 1f));
        m.SetFloat("_CausticsScale", 0.35f);
        m.SetFloat("_CausticsSpeed", 0.4f);
        return m;
    }
}
