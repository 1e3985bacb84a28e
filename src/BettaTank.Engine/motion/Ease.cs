namespace BettaTank.Engine;

/// <summary>The easing curves a tween can run on; each maps the elapsed fraction 0..1 to a progress fraction with f(0) = 0 and f(1) = 1.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineInOut,
}
