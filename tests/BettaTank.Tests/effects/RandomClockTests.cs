/*
 * Tests the interval timer: its table of durations, its ticks, its alarm and what stopping does.
 * The constructor connects listeners that collect tick values and count alarms, then adds the
 * timer, and each test starts it and advances the scene. The manual clock can also be moved
 * without running frames, which stands for a pause of the program.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class RandomClockTests
{
    private readonly ManualClock clock = new(new DateTime(2026, 3, 1, 9, 0, 0));
    private readonly Scene scene;
    private readonly RandomClock timer;
    private readonly AplicationSettings S = new();
    private readonly List<float> ticks = [];
    private readonly SharedFloat percent = new("clockPercent", 0f);
    private int alarms;

    public RandomClockTests()
    {
        scene = new Scene(clock);
        scene.time.maximumDeltaTime = 10f;
        var alarm = new Signal("clockAlarm");
        alarm.AddListener(() => alarms++);
        var tik = new FloatSignal("clockTikTak");
        tik.AddListener(ticks.Add);
        // The listeners are attached first because adding the timer already sends a tick; its
        // signals are handed over in the callback so that they are in place by then.
        timer = scene.CreateObject("clock").AddComponent<RandomClock>(c =>
        {
            c.S = S;
            c.clockAlarm = alarm;
            c.clockTikTak = tik;
            c.clockPercent = percent;
        });
    }

    /// <summary>
    /// Indexes -1 and 10 fall outside the table and give the default of 300 s, while 5 and 9 give 3
    /// hours and 2 days.
    /// </summary>
    [Theory]
    [InlineData(10, 300)]
    [InlineData(-1, 300)]
    [InlineData(5, 10800)]
    [InlineData(9, 172800)]
    public void StartUsesTheTableWithTheDefaultOutsideIt(int nr, int seconds)
    {
        using var log = Log.Capture();
        timer.StartClock(nr);
        Assert.Equal(seconds, timer.MaxTime);
        Assert.Equal(["START CLOCK : " + seconds], log.Texts);
    }

    [Fact]
    public void TicksComeEveryFiveSeconds_AndTheAlarmFiresAtTheEndOfTheInterval()
    {
        // This single zero was sent while the timer was being added, before any start or frame.
        Assert.Equal([0f], ticks);
        timer.StartClock(0);
        ticks.Clear();
        // 59 frames of 5 s make 295 s, one tick short of the 300 s interval.
        scene.Run(59, 5.0);
        Assert.Equal(59, ticks.Count);
        Assert.Equal(1f / 60f, ticks[0], 4);
        Assert.Equal(59f / 60f, ticks[^1], 4);
        Assert.Equal(0, alarms);

        // The last frame resets, sounds, and still reports the span it measured before the reset.
        scene.Run(1, 5.0);
        Assert.Equal(1, alarms);
        Assert.Equal([0f, 0f, 1f], ticks[^3..]);
        Assert.Equal(300, timer.MaxTime);
    }

    [Fact]
    public void ALongPauseGivesExactlyOneAlarm()
    {
        timer.StartClock(0);
        scene.Run(1, 1.0);
        // Three hours hold 36 intervals of 300 s, yet only one alarm may sound. The zero-length
        // frame that follows shows that elapsed time is taken from the wall clock, not summed from
        // frames.
        clock.Advance(3 * 3600);
        scene.Run(1, 0.0);
        Assert.Equal(1, alarms);
        scene.Run(10, 1.0);
        Assert.Equal(1, alarms);
    }

    [Fact]
    public void StopKeepsTheFraction_AndAStoppedTimerNeverSounds()
    {
        timer.StartClock(0);
        scene.Run(30, 5.0);
        timer.StopClock();
        float kept = percent.Value;
        scene.Run(100, 5.0);
        Assert.Equal(0, alarms);
        Assert.Equal(kept, percent.Value);
        // The stop came after 150 of 300 s, so about 0.5 is kept; the bound rules out a fraction
        // that stopping had cleared to zero.
        Assert.True(kept > 0.45f);
    }

    [Fact]
    public void BeforeAnyStartTheFractionIsZero() => Assert.Equal(0f, timer.SetClockPercent());
}
