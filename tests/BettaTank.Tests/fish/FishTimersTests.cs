/*
 * Checks components that act after a time or as soon as they are created: the AlarmFish count, the
 * delayed aiming by AutomaticTargetFollow and the physics setup by ConfigGravColide. Each test
 * adds the component to a fresh scene on a manual clock and steps it with Run, so six hours pass
 * without waiting. Fields are set in the AddComponent callback, before the component starts its
 * work.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class FishTimersTests
{
    private readonly ManualClock clock = new();
    private readonly Scene scene;

    public FishTimersTests() => scene = new Scene(clock);

    /// <summary>
    /// With 0.3 s steps the count is 0.9 after three frames and 1.2 after four, so it fires in the
    /// fourth. It then restarts from 0, not from the 0.2 left over, which is why the second alarm
    /// takes four frames again and not three.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25, 4)]
    [InlineData(1f, 0.3, 4)]
    [InlineData(21600f, 60.0, 360)]
    public void TheAlarmFiresInTheFirstFrameThatReachesTheLimit_ThenCountsFromZero(float limit, double step, int frames)
    {
        // Above the longest step used, 60 s, so no frame's time is capped and 360 frames add up to
        // 21600 s.
        scene.time.maximumDeltaTime = 100f;
        scene.time.fixedDeltaTime = 100f;
        var reset = new Signal("resetFish");
        int raised = 0;
        reset.AddListener(() => raised++);
        AlarmFish alarm;
        using (var log = Log.Capture())
        {
            alarm = scene.CreateObject("fish_2").AddComponent<AlarmFish>(a =>
            {
                a.timeToTriggerInSeconds = limit;
                a.resetFish = reset;
            });
            // Adding the component already logs its count, before any frame has run.
            Assert.Equal(["0"], log.Texts);
        }

        scene.Run(frames - 1, step);
        Assert.Equal(0, raised);
        scene.Run(1, step);
        Assert.Equal(1, raised);
        Assert.Equal(0f, alarm.TimePassedInSeconds);
        scene.Run(frames - 1, step);
        Assert.Equal(1, raised);
        scene.Run(1, step);
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void TheSixHourAlarmFiresWithinAFrameOfSixHours(int framesPerSecond)
    {
        // No physics to step: only the frames' count matters here.
        scene.time.fixedDeltaTime = 100f;
        var reset = new Signal("resetFish");
        // Zero in firedAt means not fired yet. That works because frame is raised before each Run,
        // so the first possible value is 1.
        long firedAt = 0, frame = 0;
        reset.AddListener(() => firedAt = frame);
        // The limit is left unset here, so it is the component's default of six hours that is
        // measured.
        scene.CreateObject("fish_2").AddComponent<AlarmFish>(a => a.resetFish = reset);

        double step = 1.0 / framesPerSecond;
        long sixHours = 21600L * framesPerSecond;
        // Runs up to one second past the due time, so a late alarm is reported by its frame number
        // instead of looping on.
        while (firedAt == 0 && frame < sixHours + framesPerSecond)
        {
            frame++;
            scene.Run(1, step);
        }
        // At 60 frames a second the alarm is due at frame 1,296,000. One frame either way is
        // allowed, since 1/60 and 1/144 are not exact in binary.
        Assert.InRange(firedAt, sixHours - 1, sixHours + 1);
    }

    [Fact]
    public void ResetStartsTheCountAgain_AndTheEnableLineShowsTheCountSoFar()
    {
        var alarm = scene.CreateObject("fish_2").AddComponent<AlarmFish>(a => a.timeToTriggerInSeconds = 1f);
        // Three frames of 0.25 s bring the count to 0.75, which disabling and enabling must keep.
        scene.Run(3, 0.25);
        using var log = Log.Capture();
        alarm.enabled = false;
        alarm.enabled = true;
        Assert.Equal(["0.75"], log.Texts);
        alarm.Reset();
        Assert.Equal(0f, alarm.TimePassedInSeconds);
    }

    [Fact]
    public void TheCameraIsPointedAtFollowAndTheFishATenthOfASecondAfterItsFirstFrame()
    {
        var follow = scene.CreateObject("follow");
        var fish = scene.CreateObject("fish_2");
        var rig = scene.CreateObject("rig");
        var camera = rig.AddComponent<VirtualCamera>();
        rig.AddComponent<AutomaticTargetFollow>();
        var bare = scene.CreateObject("no camera").AddComponent<AutomaticTargetFollow>();

        // The delay counts from the first frame: after three frames only 0.08 s have passed since
        // it, after the fourth 0.12 s.
        scene.Run(3, 0.04);
        Assert.Null(camera.follow);
        scene.Run(1, 0.04);
        Assert.Same(follow.transform, camera.follow);
        Assert.Same(fish.transform, camera.lookAt);

        // Once only: a fish made later is not picked up until the call runs again.
        scene.Destroy(fish);
        var later = scene.CreateObject("fish_2");
        scene.Run(10, 0.04);
        Assert.NotSame(later.transform, camera.lookAt);
        rig.GetComponent<AutomaticTargetFollow>()!.UpdateLookAtFollow();
        Assert.Same(later.transform, camera.lookAt);
        // There is no VirtualCamera beside this one, so the call must return without throwing.
        bare.UpdateLookAtFollow();
    }

    [Fact]
    public void MissingObjectsLeaveTheCamerasTargetsAsTheyWere()
    {
        var keep = scene.CreateObject("keep").transform;
        var rig = scene.CreateObject("rig");
        var camera = rig.AddComponent<VirtualCamera>(v => v.follow = v.lookAt = keep);
        // Neither "follow" nor "fish_2" exists in this scene, and a failed lookup must not
        // overwrite the targets with null.
        rig.AddComponent<AutomaticTargetFollow>().UpdateLookAtFollow();
        Assert.Same(keep, camera.follow);
        Assert.Same(keep, camera.lookAt);
    }

    /// <summary>
    /// No frame is run, so the setup must be finished when AddComponent returns. Only the pair 2
    /// with 2 is switched off; 2 with 0 and 0 with 0 still collide.
    /// </summary>
    [Fact]
    public void GravityGoesAndLayerTwoStopsCollidingWithItself_AsSoonAsTheObjectIsCreated()
    {
        scene.CreateObject("physics").AddComponent<ConfigGravColide>();
        var physics = PhysicsWorld.Of(scene);
        Assert.Equal(Vector3.Zero, physics.gravity);
        Assert.True(physics.GetIgnoreLayerCollision(2, 2));
        Assert.False(physics.GetIgnoreLayerCollision(2, 0));
        Assert.False(physics.GetIgnoreLayerCollision(0, 0));
    }
}
