namespace BettaTank.Engine;

/// <summary>Scene-wide lighting: the designated sun light, ambient light and depth fog.</summary>
public sealed class RenderSettings
{
    public Light? sun;
    public Color ambientLight = new(0.25f, 0.3f, 0.35f, 1f);
    public Color fogColor = new(0.05f, 0.15f, 0.25f, 1f);

    /// <summary>Exponential fog density per world unit; 0 turns fog off.</summary>
    public float fogDensity;

    public static RenderSettings Of(Scene scene) => scene.Service<RenderSettings>();
}
