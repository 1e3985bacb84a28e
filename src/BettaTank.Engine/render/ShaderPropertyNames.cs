namespace BettaTank.Engine;

/// <summary>The names of the shader properties that the scene's materials carry and the renderer reads, each written once.</summary>
public static class ShaderPropertyNames
{
    // Every surface.
    public const string BaseColor = "_BaseColor";
    public const string SpecColor = "_SpecColor";
    public const string EmissionColor = "_EmissionColor";

    /// <summary>How strongly the caustics pattern is drawn on a surface.</summary>
    public const string CausticsStrength = "_CausticsStrength";

    // Leaves.
    public const string Translucency = "_Translucency";

    // Glass.
    public const string Fresnel = "_Fresnel";

    // The fish.
    public const string FinTint = "_FinTint";
    public const string FinOpacity = "_FinOpacity";
    public const string Pattern = "_Pattern";
    public const string PatternColor = "_PatternColor";
    public const string PatternScale = "_PatternScale";
    public const string Iridescence = "_Iridescence";
    public const string Glossiness = "_Glossiness";

    // The caustics material, and the frame's global caustics values taken from it.
    public const string MainLightDirection = "_MainLightDirection";
    public const string CausticsScale = "_CausticsScale";
    public const string CausticsSpeed = "_CausticsSpeed";
    public const string CausticsColor = "_CausticsColor";

    // Sharpening.
    public const string CentralFactor = "_CentralFactor";
    public const string SideFactor = "_SideFactor";
    public const string TempCopy = "_TempCopy";
}
