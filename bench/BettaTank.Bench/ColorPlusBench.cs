/*
 * Measures color conversions over one fixed set of 16 inputs, so that runs stay comparable. Setup
 * fills both arrays before any measurement, and the benchmarks only read them. Each benchmark
 * returns the sum of its results, which keeps the JIT from discarding the work.
 */
using BenchmarkDotNet.Attributes;
using BettaTank.Engine;

namespace BettaTank.Bench;

/// <summary>Cost and allocation of one color conversion, difference and LCh interpolation.</summary>
[MemoryDiagnoser]
public class ColorPlusBench
{
    private const int Count = 16;

    private readonly Color[] colors = new Color[Count];
    private readonly Lab[] labs = new Lab[Count];

    [GlobalSetup]
    public void Setup()
    {
        // A fixed spread over the cube, with white, black and the primaries among them.
        for (int i = 0; i < Count; i++)
        {
            // 7, 11 and 13 share no factor with 16, so each channel takes all 16 levels once: i =
            // 5 gives levels 3, 7 and 1.
            colors[i] = new Color((i * 7 % 16) / 15f, (i * 11 % 16) / 15f, (i * 13 % 16) / 15f);
            labs[i] = ColorPlus.ToLab(colors[i]);
        }

        colors[0] = Color.White;
        colors[1] = Color.Black;
        colors[2] = new Color(1f, 0f, 0f);
        colors[3] = new Color(0f, 1f, 0f);
        colors[4] = new Color(0f, 0f, 1f);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float ToLab()
    {
        float sum = 0f;
        foreach (var color in colors)
            sum += ColorPlus.ToLab(color).l;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float ToRgbOfLab()
    {
        float sum = 0f;
        foreach (var lab in labs)
            sum += ColorPlus.ToRgb(lab).g;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float ColorDifference()
    {
        float sum = 0f;
        // The partner index wraps, so i = 11 pairs with 0.
        for (int i = 0; i < Count; i++)
            sum += ColorPlus.ColorDifference(colors[i], colors[(i + 5) % Count]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float LerpInLch()
    {
        // i & 3 cycles through mode values 0 to 3, giving each four pairs per call.
        float sum = 0f;
        for (int i = 0; i < Count; i++)
            sum += ColorPlus.LerpInLch(colors[i], colors[(i + 5) % Count], 0.37f, (LerpMode)(i & 3)).b;
        return sum;
    }
}
