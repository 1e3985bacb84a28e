using System.Diagnostics;

namespace BettaTank.Engine;

/// <summary>The machine's clocks: a stopwatch for elapsed time and the local wall clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
