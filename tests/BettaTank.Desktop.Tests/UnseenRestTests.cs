using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>The frame loop's rest, headless: a scene, its host, and a wait that stands for sleeping on the window's events.</summary>
public sealed class UnseenRestTests
{
    private sealed class Counter : Component
    {
        public int frames;
        public int steps;

        protected override void Update() => frames++;

        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void UnseenNoFrameRuns_AndComingBackCostsNoCatchUpSteps()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0));
        var scene = new Scene(clock);
        var counter = scene.CreateObject("counter").AddComponent<Counter>();
        var host = WallpaperHost.Of(scene);
        int waits = 0, draws = 0;
        // Each wait sleeps a minute, as the real one sleeps until the window changes.
        var rest = new UnseenRest(scene, () => { waits++; clock.Advance(60); });

        void Pass()
        {
            if (!rest.FrameDue()) return;
            clock.Advance(1.0 / 60);
            scene.Frame();
            draws++;
        }

        for (int i = 0; i < 10; i++) Pass();
        int framesShown = counter.frames, stepsShown = counter.steps;
        Assert.Equal(10, draws);

        host.ReportScreenStatus((int)ScreenStatus.LockedAndOff);
        for (int i = 0; i < 30; i++) Pass();
        Assert.Equal((30, 10, framesShown, stepsShown), (waits, draws, counter.frames, counter.steps));
        Assert.True(rest.Resting);

        host.ReportScreenStatus((int)ScreenStatus.Unlocked);
        Pass();
        // Half an hour unseen: the wall clock moved on, the physics did not run it all at once.
        Assert.True(scene.time.Now >= new DateTime(2026, 1, 1, 12, 30, 0), $"wall clock at {scene.time.Now}");
        Assert.Equal(11, draws);
        Assert.InRange(counter.steps - stepsShown, 0, 1);
        Assert.InRange(scene.time.deltaTime, 0f, 1f / 30);
    }
}
