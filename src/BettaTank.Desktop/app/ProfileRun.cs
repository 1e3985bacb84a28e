using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Desktop;

/// <summary>A <c>--profile N</c> run: after a warm-up, times N frames and prints the frame profile's summary with the whole process's CPU time per frame.</summary>
/// <remarks>
/// "profile: timing N frames" is printed as timing starts and the summary as it ends, so a script
/// watching the output can take its own readings of the same frames.
/// </remarks>
public sealed class ProfileRun(int frames, TimeSpan warmUp)
{
    private readonly DateTime launched = Process.GetCurrentProcess().StartTime;
    private int firstTimed = -1;
    private long startWall;
    private TimeSpan startCpu;

    /// <summary>How long after the process started the first frame was shown.</summary>
    public TimeSpan FirstFrame { get; set; }

    /// <summary>Whether the timed frames are all drawn and the summary printed.</summary>
    public bool Done { get; private set; }

    /// <summary>Call at the top of each frame with the number of frames drawn so far.</summary>
    public void Step(int drawn, FrameProfiler profiler, int width, int height, float scale)
    {
        if (firstTimed < 0 && drawn > 0 && DateTime.Now - launched >= warmUp)
        {
            firstTimed = drawn;
            profiler.ResetTotals();
            Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "profile: timing {0} frames", frames));
            Console.Out.Flush();
            startWall = Stopwatch.GetTimestamp();
            startCpu = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        if (firstTimed < 0 || drawn != firstTimed + frames) return;
        double wall = Stopwatch.GetElapsedTime(startWall).TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - startCpu).TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        var o = Console.Out;
        o.WriteLine(string.Format(c, "profile: {0} frames at {1}x{2}, render scale {3:0.00}, GL renderer \"{4}\"", frames, width, height, scale, GlExtra.RendererName()));
        o.WriteLine(string.Format(c, "  {0:0.0} fps; process CPU {1:0.00} ms per frame, all threads ({2:0.00} cores); first frame {3:0.00} s after launch", frames / wall, cpu * 1000.0 / frames, cpu / wall, FirstFrame.TotalSeconds));
        o.Write(profiler.Summary());
        o.Flush();
        Done = true;
    }
}
