using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BettaTank.Desktop;

/// <summary>The frame profile: main-thread time per <see cref="CpuPhase"/> and GPU time per <see cref="GpuPass"/>, averaged for the overlay and totalled for a summary.</summary>
/// <remarks>
/// <para>GPU times come from GL timer queries. Each frame's queries are read three frames later
/// and only if the GPU has finished them, so timing never makes the CPU wait; a frame whose
/// results are not ready is left out of the GPU averages. Only one pass is timed at a time:
/// <see cref="Gpu"/> ends the running one.</para>
/// <para>While <see cref="Enabled"/> is false every call returns at once and no query is made.</para>
/// </remarks>
public sealed class FrameProfiler : IDisposable
{
    /// <summary>Seconds of frames averaged into one overlay reading.</summary>
    public const double Window = 0.5;

    private const int Slots = 3;
    private static readonly int CpuCount = Enum.GetValues<CpuPhase>().Length;
    private static readonly int GpuCount = Enum.GetValues<GpuPass>().Length;

    private readonly long[] cpuFrame = new long[CpuCount];
    private readonly double[] cpuWindow = new double[CpuCount];
    private readonly double[] gpuWindow = new double[GpuCount];
    private readonly double[] cpuTotal = new double[CpuCount];
    private readonly double[] gpuTotal = new double[GpuCount];
    private readonly Slot[] slots = [new(), new(), new()];
    private long frame;
    private int windowFrames, windowGpuFrames, totalFrames, totalGpuFrames;
    private double windowSeconds, totalSeconds;
    private bool timing;
    private string? table;

    public bool Enabled { get; set; }

    /// <summary>Whether the driver answers timer queries; without them the profile has CPU times only.</summary>
    public bool HasGpuTimes { get; } = GlExtra.HasTimerQueries;

    /// <summary>Frames counted into <see cref="Summary"/> since <see cref="ResetTotals"/>.</summary>
    public int TotalFrames => totalFrames;

    /// <summary>The latest overlay reading as a small table, null until the first window has passed.</summary>
    public string? Table => table;

    /// <summary>Starts a frame: reads the GPU times of the frame that last used this frame's queries.</summary>
    public void BeginFrame()
    {
        if (!Enabled) return;
        Array.Clear(cpuFrame);
        var slot = slots[frame % Slots];
        if (slot.Used > 0 && GlExtra.TimingResult(slot.Queries[slot.Used - 1]) is not null)
        {
            // Queries finish in order: the last one done means all are.
            for (int i = 0; i < slot.Used; i++)
            {
                double ms = (GlExtra.TimingResult(slot.Queries[i]) ?? 0) / 1e6;
                gpuWindow[(int)slot.Passes[i]] += ms;
                gpuTotal[(int)slot.Passes[i]] += ms;
            }
            windowGpuFrames++;
            totalGpuFrames++;
        }
        slot.Used = 0;
    }

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Stopwatch"/> timestamp) to <paramref name="phase"/>; returns now.</summary>
    public long Lap(CpuPhase phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        if (Enabled) cpuFrame[(int)phase] += now - since;
        return now;
    }

    /// <summary>Times the GPU's work from here as <paramref name="pass"/>, ending the pass timed so far.</summary>
    public void Gpu(GpuPass pass)
    {
        if (!Enabled || !HasGpuTimes) return;
        GpuOff();
        var slot = slots[frame % Slots];
        uint query = slot.Take(pass);
        GlExtra.BeginTiming(query);
        timing = query != 0;
    }

    /// <summary>Ends the pass being timed, if any.</summary>
    public void GpuOff()
    {
        if (!timing) return;
        GlExtra.EndTiming();
        timing = false;
    }

    /// <summary>Ends a frame that took <paramref name="seconds"/> from start to start.</summary>
    /// <remarks>The draw phase is measured around the whole scene render, so skinning and uploads timed inside it are taken out of it here.</remarks>
    public void EndFrame(double seconds)
    {
        if (!Enabled) return;
        GpuOff();
        frame++;
        cpuFrame[(int)CpuPhase.Draw] -= cpuFrame[(int)CpuPhase.Skinning] + cpuFrame[(int)CpuPhase.Uploads];
        for (int i = 0; i < CpuCount; i++)
        {
            double ms = cpuFrame[i] * 1000.0 / Stopwatch.Frequency;
            cpuWindow[i] += ms;
            cpuTotal[i] += ms;
        }
        windowFrames++;
        totalFrames++;
        windowSeconds += seconds;
        totalSeconds += seconds;
        if (windowSeconds < Window) return;
        table = Describe(cpuWindow, windowFrames, gpuWindow, windowGpuFrames, windowSeconds, compact: true);
        Array.Clear(cpuWindow);
        Array.Clear(gpuWindow);
        windowFrames = windowGpuFrames = 0;
        windowSeconds = 0;
    }

    /// <summary>Starts the totals of <see cref="Summary"/> afresh.</summary>
    public void ResetTotals()
    {
        Array.Clear(cpuTotal);
        Array.Clear(gpuTotal);
        totalFrames = totalGpuFrames = 0;
        totalSeconds = 0;
    }

    /// <summary>The totals since <see cref="ResetTotals"/> as a table of milliseconds per frame.</summary>
    public string Summary() => Describe(cpuTotal, totalFrames, gpuTotal, totalGpuFrames, totalSeconds, compact: false);

    private string Describe(double[] cpu, int frames, double[] gpu, int gpuFrames, double seconds, bool compact)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        int n = Math.Max(1, frames);
        string row = compact ? "{0,-12}{1,6:0.00}\n" : "  {0,-12}{1,8:0.00}\n";
        text.AppendFormat(c, compact ? "cpu ms/frame\n" : "main thread, ms per frame (of {0:0.00} ms between frames)\n", seconds * 1000.0 / n);
        double cpuSum = 0;
        for (int i = 0; i < CpuCount; i++)
        {
            text.AppendFormat(c, row, Name((CpuPhase)i), cpu[i] / n);
            if (i != (int)CpuPhase.Wait) cpuSum += cpu[i] / n;
        }
        text.AppendFormat(c, row, "busy", cpuSum);
        if (!HasGpuTimes)
        {
            text.Append(compact ? "gpu: no timer queries\n" : "GPU: the driver has no timer queries\n");
            return text.ToString();
        }
        int g = Math.Max(1, gpuFrames);
        text.Append(compact ? "gpu ms/frame\n" : "GPU, ms per frame (timer queries)\n");
        double gpuSum = 0;
        for (int i = 0; i < GpuCount; i++)
        {
            if (compact && gpu[i] == 0) continue;
            text.AppendFormat(c, row, Name((GpuPass)i), gpu[i] / g);
            gpuSum += gpu[i] / g;
        }
        text.AppendFormat(c, row, "all", gpuSum);
        return text.ToString();
    }

    private static string Name(CpuPhase phase) => phase switch
    {
        CpuPhase.Engine => "engine",
        CpuPhase.Skinning => "skinning",
        CpuPhase.Uploads => "uploads",
        CpuPhase.Draw => "draw",
        CpuPhase.Present => "present",
        _ => "wait",
    };

    private static string Name(GpuPass pass) => pass switch
    {
        GpuPass.Probe => "probe",
        GpuPass.Clear => "clear",
        GpuPass.Lit => "lit meshes",
        GpuPass.Fish => "fish",
        GpuPass.Other => "glass/glow",
        GpuPass.Transparent => "transparent",
        GpuPass.Particles => "particles",
        GpuPass.Features => "sharpen",
        GpuPass.Bloom => "bloom",
        GpuPass.Composite => "glow add",
        GpuPass.ScaleUp => "scale-up",
        _ => "ui",
    };

    public void Dispose()
    {
        GpuOff();
        foreach (var slot in slots) slot.Dispose();
    }

    /// <summary>One frame's queries, reused three frames later.</summary>
    private sealed class Slot : IDisposable
    {
        public readonly List<uint> Queries = [];
        public readonly List<GpuPass> Passes = [];
        public int Used;

        public uint Take(GpuPass pass)
        {
            if (Used == Queries.Count)
            {
                Queries.Add(GlExtra.NewQuery());
                Passes.Add(pass);
            }
            Passes[Used] = pass;
            return Queries[Used++];
        }

        public void Dispose()
        {
            foreach (var q in Queries) GlExtra.DeleteQuery(q);
            Queries.Clear();
            Used = 0;
        }
    }
}
