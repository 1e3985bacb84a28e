using System.Numerics;
using BenchmarkDotNet.Attributes;
using BettaTank.Engine;

namespace BettaTank.Bench;

/// <summary>One headless frame of a scene of 1,000 objects, each with one small moving component.</summary>
/// <remarks>The goal is no allocation at all per frame in steady state.</remarks>
[MemoryDiagnoser]
public class EngineFrameBench
{
    public const int Objects = 1000;

    private readonly ManualClock clock = new();
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(clock);
        for (int i = 0; i < Objects; i++)
        {
            var o = scene.CreateObject("drifter");
            o.transform.localPosition = new Vector3(i % 10, i / 10 % 10, i / 100);
            o.AddComponent<Drifter>(d => d.phase = i * 0.01f);
        }
        // Past the first frames, where every component has its first-frame hook.
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        scene.Frame();
    }

    /// <summary>A little per-frame work: a bob of its position on a sine of time.</summary>
    private sealed class Drifter : Component
    {
        public float phase;

        protected override void Update()
        {
            var p = transform.localPosition;
            p.Y += 0.01f * MathF.Sin(time.time + phase) * time.deltaTime;
            transform.localPosition = p;
        }
    }
}
