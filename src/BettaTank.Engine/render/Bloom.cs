namespace BettaTank.Engine;

/// <summary>The bloom effect: a glow around bright parts of the image.</summary>
public sealed class Bloom
{
    public bool active = true;
    public float intensity = 1f;

    /// <summary>Brightness above which pixels glow.</summary>
    public float threshold = 0.8f;
}
