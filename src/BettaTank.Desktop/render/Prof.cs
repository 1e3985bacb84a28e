/*
 * Sums elapsed milliseconds per named stage when PROF is 1: Start sets the time mark, Mark charges
 * the time since it to a name and moves it on, Report prints averages per Frame call.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
namespace BettaTank.Desktop;
public static class Prof
{
    [DllImport("libGL.so.1")] private static extern void glFinish();
    public static readonly bool On = Environment.GetEnvironmentVariable("PROF") == "1";
    private static readonly Dictionary<string, double> sums = new();
    private static long last;
    private static int frames;
    public static void Start() { if (!On) return; glFinish(); last = Stopwatch.GetTimestamp(); }
    /// <summary>
    /// Without glFinish, queued GL work would be charged to whichever later stage waited for it.
    /// </summary>
    public static void Mark(string name) { if (!On) return; glFinish(); long now = Stopwatch.GetTimestamp(); sums[name] = sums.GetValueOrDefault(name) + (now - last) * 1000.0 / Stopwatch.Frequency; last = now; }
    public static void Frame() { frames++; }
    public static void Report() { if (!On) return; foreach (var kv in sums) Console.Error.WriteLine($"PROF {kv.Key,-14} {kv.Value / frames,7:0.00} ms"); }
}
