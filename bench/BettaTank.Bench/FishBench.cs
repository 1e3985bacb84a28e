using System.Numerics;
using BenchmarkDotNet.Attributes;
using BettaTank.Engine;

namespace BettaTank.Bench;

/// <summary>One 60 Hz frame of the fish and what it plays with: its movers, steering re-tuning, sensors, wave couplings, the targets on their curves and the score.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FishBench
{
    private readonly ManualClock clock = new();
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        GlobalRandom.InitState(7);
        scene = new Scene(clock);
        var signals = new SceneSignals();
        var props = FishBehaviour.AddToScene(scene, new AplicationSettings(), signals, TankMaterials.Build());
        var camera = scene.CreateObject("camera");
        camera.transform.position = new Vector3(0f, 0f, -44f);
        camera.AddComponent<Camera>();
        var model = BettaMesh.Build();
        var theme = FishThemes.Build()[0];
        var template = new ObjectTemplate("fish", root => FishBehaviour.AddToFish(root, FishRig.Build(root, model, theme), signals, props))
        {
            position = TankLayout.FishHome,
            scale = new Vector3(2.2f),
        };
        template.Instantiate(scene).name = "fish_2";
        // Past the first frames, so every list and buffer has its size.
        for (int i = 0; i < 2000; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        scene.Frame();
    }
}
