/*
 * Checks the time of a scene driven by a clock that moves only when told to: scaled time, fixed
 * steps, the frame cap, delayed calls and actions posted from another thread. Each test advances
 * frames through the scene, then reads its time or the counters that callbacks raised. Counter is
 * the component that receives fixed steps and owns delayed calls.
 */
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(1.0 / 60, 60, 1.0, 50)]
    [InlineData(0.05, 20, 1.0, 50)]
    [InlineData(1.0 / 60, 60, 0.5, 25)]
    [InlineData(1.0 / 60, 60, 0.0, 0)]
    public void FixedStepsFollowScaledTime(double frame, int frames, float scale, int steps)
    {
        var clock = new ManualClock();
        var scene = new Scene(clock);
        int fixedCount = 0;
        scene.CreateObject("o").AddComponent<Counter>(c => c.onFixed = () => fixedCount++);
        scene.time.timeScale = scale;
        scene.Frame();
        scene.Run(frames, frame);
        // One second of scaled time is 50 fixed steps, 0.02 s each. One step fewer is accepted
        // because summed frame times can end a hair short of the last one.
        Assert.InRange(fixedCount, steps - 1, steps);
        Assert.Equal((float)(frame * frames * scale), scene.time.time, 3);
        Assert.Equal((float)(frame * frames), scene.time.unscaledTime, 3);
    }

    [Fact]
    public void ALongPauseIsCutToTheMaximumFrame_WhileTheWallClockRunsOn()
    {
        var clock = new ManualClock(new DateTime(2026, 5, 1, 8, 0, 0));
        var scene = new Scene(clock);
        scene.Frame();
        clock.Advance(3600);
        scene.Frame();
        Assert.Equal(scene.time.maximumDeltaTime, scene.time.deltaTime, 5);
        Assert.Equal(new DateTime(2026, 5, 1, 9, 0, 0), scene.time.Now);
    }

    [Fact]
    public void SixHoursOfFramesRunQuickly()
    {
        var clock = new ManualClock();
        var scene = new Scene(clock);
        // Each frame below lasts 1 s, so a lower cap would cut it and the total would miss 21600.
        scene.time.maximumDeltaTime = 1f;
        scene.CreateObject("o").AddComponent<Counter>();
        scene.Run(6 * 3600, 1.0);
        Assert.Equal(6 * 3600f, scene.time.time, 0);
    }

    [Fact]
    public void DelayedCallsRunOnceOrRepeat_RepeatZeroRunsOnce_AndCancelStopsAll()
    {
        var clock = new ManualClock();
        var scene = new Scene(clock);
        var c = scene.CreateObject("o").AddComponent<Counter>();
        int once = 0, zero = 0, repeating = 0;
        c.Invoke(() => once++, 0.15f);
        c.InvokeRepeating(() => zero++, 0.15f, 0f);
        c.InvokeRepeating(() => repeating++, 0.15f, 0.5f);

        // Seven frames reach 0.14 s, just short of the delay; the eighth reaches 0.16 and fires
        // all three.
        scene.Run(7, 0.02);
        Assert.Equal((0, 0, 0), (once, zero, repeating));
        scene.Run(1, 0.02);
        Assert.Equal((1, 1, 1), (once, zero, repeating));
        // Now at 1.16 s: the repeating call was due at 0.15, 0.65 and 1.15, hence 3.
        scene.Run(50, 0.02);
        Assert.Equal((1, 1, 3), (once, zero, repeating));

        c.CancelInvoke();
        scene.Run(100, 0.02);
        Assert.Equal(3, repeating);
        // Cancelled calls must leave the queue, not merely stay silent.
        Assert.Equal(0, scene.delayedCalls.PendingCount);
    }

    [Fact]
    public void DestroyedComponentsGetNoDelayedCalls()
    {
        var clock = new ManualClock();
        var scene = new Scene(clock);
        var o = scene.CreateObject("o");
        var c = o.AddComponent<Counter>();
        int n = 0;
        c.Invoke(() => n++, 0.01f);
        scene.Destroy(o);
        scene.Run(5, 0.02);
        Assert.Equal(0, n);
    }

    [Fact]
    public async Task ActionsPostedFromAnotherThreadRunOnTheMainThreadNextFrame()
    {
        var clock = new ManualClock();
        var scene = new Scene(clock);
        int ranOn = -1;
        await Task.Run(() => scene.mainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // Posting only queues the action; nothing has run yet.
        Assert.Equal(-1, ranOn);
        // Read after the await, which may resume on a different thread; the one that counts is the
        // thread about to run the frame.
        int mainId = Environment.CurrentManagedThreadId;
        scene.Run(1, 0.02);
        Assert.Equal(mainId, ranOn);
    }

    private sealed class Counter : Component
    {
        public Action? onFixed;

        protected internal override void FixedUpdate() => onFixed?.Invoke();
    }
}
