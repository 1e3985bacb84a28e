using BettaTank.Engine;

namespace BettaTank;

/// <summary>The fish's theme and custom tints.</summary>
public sealed partial class AppManager
{
    /// <summary>Gives the body and both eyes the theme material <paramref name="nr"/>, dropping any tint.</summary>
    public void SetMaterialType(int nr)
    {
        var themes = S.materialDATA;
        if (themes.Count == 0) return;
        var material = themes[tables.Checked(nr, themes.Count, S.materialTypeDef, "materialType")];
        if (fishSMR != null) fishSMR.sharedMaterial = material;
        if (okoLMR != null) okoLMR.sharedMaterial = material;
        if (okoRMR != null) okoRMR.sharedMaterial = material;
    }

    /// <summary>Applies the three custom tints, or gives the theme's own colors back.</summary>
    public void SetCustomColors(bool b)
    {
        if (!b)
        {
            SetMaterialType(S.materialType.Value);
            return;
        }
        SetBaseColor(S.baseColor.Value);
        SetDetailsColor(S.detailColor.Value);
        SetSpecularColor(S.specularColor.Value);
    }

    public void SetBaseColor(Color c) => SetFishColor(ShaderPropertyNames.BaseColor, c);

    /// <summary>The detail (emission) tint: every component, alpha included, times 5.</summary>
    public void SetDetailsColor(Color c) => SetFishColor(ShaderPropertyNames.EmissionColor, c * 5f);

    /// <summary>The specular tint keeps the color's hue and saturation at a value of 0.05..0.20; its alpha is ignored.</summary>
    public void SetSpecularColor(Color c) => SetFishColor(ShaderPropertyNames.SpecColor, SpecularTint(c));

    internal static Color SpecularTint(Color c)
    {
        Hsv.RGBToHSV(c, out float h, out float s, out float v);
        float dimmed = 0.05f + 0.15f * Math.Clamp(v, 0f, 1f);
        return Hsv.HSVToRGB(h, s, dimmed, hdr: true);
    }

    private void SetFishColor(string property, Color c)
    {
        fishSMR?.material?.SetColor(property, c);
        okoLMR?.material?.SetColor(property, c);
        okoRMR?.material?.SetColor(property, c);
    }
}
