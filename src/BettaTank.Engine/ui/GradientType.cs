namespace BettaTank.Engine;

/// <summary>How a procedural image's gradient effect spreads its colors.</summary>
public enum GradientType
{
    /// <summary>The gradient from the left edge (0) to the right edge (1).</summary>
    Horizontal,

    /// <summary>The gradient from the bottom edge (0) to the top edge (1).</summary>
    Vertical,

    /// <summary>The four corner colors, blended across the rectangle.</summary>
    Corner,
}
