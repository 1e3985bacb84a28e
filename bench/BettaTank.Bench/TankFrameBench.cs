using BenchmarkDotNet.Attributes;
using BettaTank.Engine;

namespace BettaTank.Bench;

/// <summary>One headless frame of the whole tank as the program builds it, at 30 frames per second: the fish, the targets, the particles, the camera, the settings.</summary>
/// <remarks>The goals: no allocation per frame in steady state, and well under 0.1 ms.</remarks>
[MemoryDiagnoser]
public class TankFrameBench
{
    private const double Step = 1.0 / 30.0;

    private readonly ManualClock clock = new();
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(clock);
        TankScene.Build(scene, prefs: null);
        // Past the start: the first frames' hooks, the particle pools filling, the first target.
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(Step);
        scene.Frame();
    }
}
