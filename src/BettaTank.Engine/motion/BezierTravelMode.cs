namespace BettaTank.Engine;

/// <summary>What a <see cref="BezierWalker"/> does when it reaches an end of its spline.</summary>
public enum BezierTravelMode
{
    /// <summary>Stops at the end.</summary>
    Once,

    /// <summary>Carries on from the other end.</summary>
    Loop,

    /// <summary>Turns back: the speed changes sign.</summary>
    PingPong,
}
