using System.Diagnostics;

namespace BettaTank.Desktop;

/// <summary>Holds the frame loop to a frame rate by sleeping until each frame's start time, never by spinning.</summary>
/// <remarks>
/// Frames are due at fixed steps from the first, so the sleeps' millisecond rounding evens out
/// over frames instead of adding up. A loop that falls behind by more than a frame starts counting
/// again from now rather than rushing to catch up.
/// </remarks>
public sealed class FramePacer
{
    private readonly Func<long> now;
    private readonly Action<int> sleep;
    private long due;
    private int rate;

    /// <summary>A pacer on the real clock and the thread's own sleep.</summary>
    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>A pacer on a given clock (in <see cref="Stopwatch"/> ticks) and sleep (in milliseconds), for tests.</summary>
    public FramePacer(Func<long> now, Action<int> sleep)
    {
        this.now = now;
        this.sleep = sleep;
    }

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; 0 or less does not wait.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            rate = 0;
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        long t = now();
        if (framesPerSecond != rate || t - due > period)
        {
            // The first frame at this rate, or far behind: the next frame starts now.
            rate = framesPerSecond;
            due = t + period;
            return;
        }
        SleepUntil(t);
        due += period;
    }

    private void SleepUntil(long t)
    {
        long ms = (due - t) * 1000 / Stopwatch.Frequency;
        if (ms > 0) sleep((int)ms);
    }
}
