using System.Numerics;
using BenchmarkDotNet.Attributes;
using BettaTank;
using BettaTank.Engine;

/// <summary>One frame of the particle clock as the tank authors it: six digits and the colons stepped, placed in the view, their meshes swapped once a second.</summary>
[MemoryDiagnoser]
public class ClockBench
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new ManualClock(new DateTime(2026, 1, 1, 18, 42, 31)));
        scene.CreateObject("camera").AddComponent<Camera>().transform.position = new Vector3(0f, -2f, -9.5f);
        ParticleClock.AddToScene(scene, new AplicationSettings());
        // Long enough for every pool to fill and every digit's area table to exist.
        scene.Run(60 * 12, 1.0 / 60.0);
    }

    [Benchmark]
    public int Frame()
    {
        scene.Run(1, 1.0 / 60.0);
        return scene.time.frameCount;
    }
}
