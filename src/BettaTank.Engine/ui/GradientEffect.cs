namespace BettaTank.Engine;

/// <summary>The gradient a procedural image lays over its tint: its switch, kind, gradient, corner colors and rotation.</summary>
/// <remarks>A value record: a reader takes a copy, changes what it needs and assigns the copy back.</remarks>
public record struct GradientEffect
{
    public bool enabled;
    public GradientType gradientType;
    public Gradient? gradient;
    public Color topLeftColor;
    public Color topRightColor;
    public Color bottomLeftColor;
    public Color bottomRightColor;

    /// <summary>Turns the gradient's direction, in degrees counter-clockwise (horizontal and vertical kinds).</summary>
    public float rotation;
}
