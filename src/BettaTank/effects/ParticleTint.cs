using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the start color of some particle systems at a color setting, brightened so the bloom catches them.</summary>
/// <remarks>
/// It compares the setting with what it last applied each frame rather than listening: the store
/// loads the settings with notifications off, so a listener would miss the loaded color whichever
/// first frame runs first. Live particles keep their color; new ones take the new one.
/// </remarks>
public sealed class ParticleTint : Component
{
    public SharedColor? color;

    /// <summary>Factor on the color's red, green and blue; above 1 the particles glow past the bloom's threshold.</summary>
    public float glow = 1f;

    /// <summary>The color's alpha is multiplied by this.</summary>
    public float alpha = 1f;

    public readonly List<ParticleSystem> systems = [];

    private Color applied;
    private bool hasApplied;

    protected override void Update()
    {
        if (color == null) return;
        var c = color.Value;
        if (hasApplied && c == applied) return;
        applied = c;
        hasApplied = true;
        var tint = new Color(c.r * glow, c.g * glow, c.b * glow, c.a * alpha);
        foreach (var s in systems)
            if (s != null) s.startColor = tint;
    }
}
