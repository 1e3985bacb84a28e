namespace BettaTank.Engine;

/// <summary>Where the scene's time comes from: a monotonic seconds counter and the local wall clock.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start, never going backwards.</summary>
    double Seconds { get; }

    /// <summary>The local date and time of day.</summary>
    DateTime LocalNow { get; }
}
