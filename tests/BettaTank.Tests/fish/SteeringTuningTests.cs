/*
 * Checks when and how RandomForcesV2 draws new values for a SteeringSeek's spring force,
 * acceleration and target distance. Tuner builds the component with a time window and flags, and
 * Frame moves a settable clock before running one scene frame. Because the window is measured on
 * wall time, the tests can let time pass without frames or set the clock back.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SteeringTuningTests
{
    private readonly SettableClock clock = new();
    private readonly Scene scene;
    private readonly SteeringSeek seek;

    public SteeringTuningTests()
    {
        scene = new Scene(clock);
        seek = scene.CreateObject("fish_2").AddComponent<SteeringSeek>(s =>
        {
            // -7 lies outside all three ranges the tuner draws from, so a field that still holds
            // it has not been tuned.
            s.springForce = -7f;
            s.maxAcceleration = -7f;
            s.targetDistance = -7f;
        });
    }

    private RandomForcesV2 Tuner(float min, float max, bool spring = true, bool acc = true, bool target = true, float targetDist = 1f) =>
        scene.CreateObject("tuner").AddComponent<RandomForcesV2>(r =>
        {
            r.rig = seek;
            r.minTimWindowe = min;
            r.maxTime = max;
            r.spring = spring;
            r.acc = acc;
            r.target = target;
            r.targetDist = targetDist;
        });

    /// <summary>
    /// The clock moves first, so the frame already sees the new time. Zero seconds runs a frame
    /// without any time passing.
    /// </summary>
    private void Frame(double seconds)
    {
        clock.seconds += seconds;
        scene.Frame();
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void AZeroWindowReTunesEveryFrame_AndAFlagThatIsOffKeepsTheScenesValue(bool spring, bool acc, bool target)
    {
        Tuner(0f, 0f, spring, acc, target, targetDist: 4f);
        var springs = new HashSet<float>();
        var accels = new HashSet<float>();
        var distances = new HashSet<float>();
        bool belowZero = false;
        for (int i = 0; i < 60; i++)
        {
            Frame(1.0 / 30.0);
            springs.Add(seek.springForce);
            accels.Add(seek.maxAcceleration);
            distances.Add(seek.targetDistance);
            if (spring) Assert.InRange(seek.springForce, 0.1f, 10f);
            if (acc) Assert.InRange(seek.maxAcceleration, 1f, 10f);
            // With targetDist 4 the draw spans six units, from -4 to 2, and four of them are
            // negative.
            if (target) Assert.InRange(seek.targetDistance, -4f, 2f);
            belowZero |= seek.targetDistance < 0f;
        }
        // A tuned field must show 60 different values in 60 frames, so even the first frame draws.
        // An untuned one shows only its starting value.
        Assert.Equal(spring ? 60 : 1, springs.Count);
        Assert.Equal(acc ? 60 : 1, accels.Count);
        Assert.Equal(target ? 60 : 1, distances.Count);
        if (!spring) Assert.Equal(-7f, seek.springForce);
        if (!acc) Assert.Equal(-7f, seek.maxAcceleration);
        if (!target) Assert.Equal(-7f, seek.targetDistance);
        // Two thirds of the draw lie below zero.
        if (target) Assert.True(belowZero);
    }

    [Fact]
    public void AWindowLastsItsTimeOnTheWallClock_EvenWhileNoFramesRun()
    {
        // Equal minimum and maximum fix the window at two seconds, whatever is drawn.
        var tuner = Tuner(2f, 2f);
        Frame(0.5);
        // The window opens in the first frame, at 0.5 s. These frames reach 2.0 s, only 1.5 s into
        // it, and the next one completes it.
        for (int i = 0; i < 3; i++) Frame(0.5);
        Assert.Equal(-7f, seek.springForce);
        Frame(0.5);
        Assert.NotEqual(-7f, seek.springForce);

        float before = seek.springForce;
        // An hour passes with no frame, and a single frame of zero length must then be enough to
        // tune again.
        clock.seconds += 3600;
        Frame(0.0);
        Assert.NotEqual(before, seek.springForce);
        Assert.Equal(2f, tuner.WindowSeconds);
    }

    [Fact]
    public void AWallClockSetBackStartsTheWindowAgain_InsteadOfWaitingForItToCatchUp()
    {
        Tuner(2f, 2f);
        Frame(0.5);
        clock.wallOffset -= TimeSpan.FromHours(1);
        // This frame sees a time before the window's start and opens a new one. 1.5 s later it is
        // still running, and another 0.5 s ends it.
        Frame(0.5);
        Frame(1.5);
        Assert.Equal(-7f, seek.springForce);
        Frame(0.5);
        Assert.NotEqual(-7f, seek.springForce);
    }

    [Fact]
    public void WithoutASteeringComponentNothingHappens()
    {
        var tuner = Tuner(0f, 0f);
        // Cleared before the first frame. With a zero window each frame would otherwise tune the
        // fish.
        tuner.rig = null;
        Frame(0.5);
        Frame(0.5);
        Assert.Equal(-7f, seek.springForce);
    }

    /// <summary>A clock whose wall time can be set back, as a user or a change of summer time does.</summary>
    private sealed class SettableClock : IClock
    {
        public double seconds;
        public TimeSpan wallOffset;

        public double Seconds => seconds;

        /// <summary>
        /// Built from the same seconds plus the offset, so changing the offset moves the wall time
        /// and leaves Seconds alone.
        /// </summary>
        public DateTime LocalNow => new DateTime(2026, 1, 1, 12, 0, 0).AddSeconds(seconds) + wallOffset;
    }
}
