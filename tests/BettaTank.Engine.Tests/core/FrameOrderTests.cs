/*
 * Pins the order in which a scene runs component hooks and system phases within one frame, and the
 * phase at which each expected engine system sits. The order test places a probe at every phase
 * and a recording component on an object, all writing to one journal list, so the list's order is
 * the frame's order. The other tests query a new scene without running a frame.
 */
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>Writes its phase into the journal each time the frame runs it.</summary>
    private sealed class PhaseProbe(FramePhase phase, List<string> journal) : IFrameSystem
    {
        public void Run(Scene scene) => journal.Add(phase.ToString());
    }

    [Fact]
    public void AFrameRunsHooksAndEveryPhaseInItsFixedOrder()
    {
        var scene = new Scene(new ManualClock());
        var journal = new List<string>();
        var o = scene.CreateObject("o");
        o.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "c"; });
        foreach (var phase in Enum.GetValues<FramePhase>()) scene.AddSystem(phase, new PhaseProbe(phase, journal));
        // The first frame also carries the one-time start hook, so it is run and its entries
        // dropped; the next frame shows only what repeats.
        scene.Run(1, 0.02);
        journal.Clear();

        // Due now, so it runs in the next frame's delayed calls.
        o.GetComponent<Recorder>()!.Invoke(() => journal.Add("delayed"), 0f);
        scene.Run(1, 0.02);

        // Component hooks and systems interleave: fixed hooks come before Physics, so they act on
        // the step about to run, and late hooks come before Cameras.
        Assert.Equal(
            [
                "c:fixed", "Physics", "Sensors",
                "UiPointer", "Input", "DeviceMotion",
                "c:update", "delayed", "Timers", "Tweens",
                "c:late", "Cameras", "RenderSnapshot",
            ],
            journal);
    }

    [Fact]
    public void EveryEngineSystemIsInstalledAtItsPhaseWhenTheSceneIsMade()
    {
        var scene = new Scene(new ManualClock());
        (FramePhase Phase, IFrameSystem System)[] expected =
        [
            (FramePhase.Physics, PhysicsWorld.Of(scene)),
            (FramePhase.Sensors, SensorSystem.Of(scene)),
            (FramePhase.UiPointer, EventSystem.Of(scene)),
            (FramePhase.Input, Fingers.Of(scene)),
            (FramePhase.DeviceMotion, DeviceSensors.Of(scene)),
            (FramePhase.Tweens, Tweens.Of(scene)),
            (FramePhase.Cameras, CameraBrain.Of(scene)),
        ];
        // Single fails on an empty phase as well as on a second system there.
        foreach (var (phase, system) in expected) Assert.Same(system, Assert.Single(scene.SystemsAt(phase)));
    }

    [Fact]
    public void LookingUpWhatNothingInstalledFailsLoudly()
    {
        var scene = new Scene(new ManualClock());
        var e = Assert.Throws<InvalidOperationException>(() => scene.Service<FrameOrderTests>());
        Assert.Contains(nameof(FrameOrderTests), e.Message);
    }
}
