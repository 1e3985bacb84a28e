/*
 * Tests a canvas group that fades in, holds and fades out on request, and a dial image filled from
 * a timer's ticks. The fade tests share a helper that builds the object and another that samples
 * the opacity after each frame, so a whole fade reads as one list of numbers. The dial is tested
 * first with ticks passed in by hand, then wired to a real timer through a signal and a shared
 * fraction.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The fading canvas group and the random-look dial image.</summary>
public class FadeAndDialTests
{
    private readonly Scene scene = new(new ManualClock());

    public FadeAndDialTests() => scene.time.maximumDeltaTime = 10f;

    private (FadeInFadeOut Fade, CanvasGroup Group) Fade()
    {
        var o = scene.CreateObject("hint");
        var group = o.AddComponent<CanvasGroup>();
        var fade = o.AddComponent<FadeInFadeOut>();
        // A frame of zero length lets the components start without using up any fade time.
        scene.Run(1, 0.0);
        return (fade, group);
    }

    /// <summary>The opacity after each of <paramref name="frames"/> frames of <paramref name="step"/> seconds.</summary>
    private float[] Opacities(CanvasGroup group, int frames, double step)
    {
        var seen = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            scene.Run(1, step);
            // Rounding removes the error that adding up frame times leaves, so the lists can be
            // compared with plain literals.
            seen[i] = MathF.Round(group.alpha, 3);
        }
        return seen;
    }

    [Fact]
    public void TheGroupStartsHidden_FadesInHoldsAndFadesOut_ThenIdles()
    {
        var (fade, group) = Fade();
        Assert.Equal(0f, group.alpha);
        fade.visibleObject(1f);
        // Quarter-second frames: in over 1 s, held 1 s, out over 1 s.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.5f, 0.25f, 0f, 0f, 0f], Opacities(group, 14, 0.25));
        Assert.False(fade.IsActive);
        Assert.Equal(1f, fade.visibleDuration);
    }

    [Fact]
    public void ZeroHoldFadesStraightOut_AndARequestDuringTheFadeOutStartsOverFromZero()
    {
        var (fade, group) = Fade();
        fade.visibleObject(0f);
        // The third step would pass 1 and leaves 0.8 in place; with no hold the next frame already
        // falls to 0.4.
        Assert.Equal([0.4f, 0.8f, 0.8f, 0.4f], Opacities(group, 4, 0.4));
        fade.visibleObject(0f);
        // The new request hides the group at once, before any frame has run, instead of continuing
        // from 0.4.
        Assert.Equal(0f, group.alpha);
        Assert.Equal([0.4f, 0.8f, 0.8f, 0.4f, 0f], Opacities(group, 5, 0.4));
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void WithoutAGroupOnItsObjectTheFadeDoesNothing()
    {
        var fade = scene.CreateObject("bare").AddComponent<FadeInFadeOut>();
        scene.Run(1, 0.0);
        fade.visibleObject(2f);
        scene.Run(10, 0.5);
        // No group is found or created, and the ten frames after the request must pass without an
        // exception.
        Assert.Null(fade.canvasGroup);
    }

    /// <summary>
    /// The shared fraction only decides whether the tick counts. At fraction 0 a tick of 0.4 is
    /// ignored and the sliver of 0.001 is drawn; at 0.5 even a tick of 0 is drawn as it is, leaving
    /// the dial empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0.001f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0f)]
    public void ATickFillsTheDialWithItsValue_UnlessTheFractionIsZero(float fraction, float tick, float fill)
    {
        var percent = new SharedFloat("clockPercent", fraction);
        var dial = scene.CreateObject("image").AddComponent<ProceduralImage>();
        var shape = scene.CreateObject("dial").AddComponent<ClockShape>(c =>
        {
            c.tiktak = dial;
            c.percent = percent;
        });
        shape.OnTikTak(tick);
        Assert.Equal(fill, dial.fillAmount);
    }

    [Fact]
    public void TheDialFollowsTheTimersTicks_AndShowsASliverBeforeAnyStartAndAfterTheAlarm()
    {
        var clock = new ManualClock();
        var timerScene = new Scene(clock);
        var S = new AplicationSettings();
        var percent = new SharedFloat("clockPercent", 0f);
        var tick = new FloatSignal("clockTikTak");
        var dial = timerScene.CreateObject("image").AddComponent<ProceduralImage>();
        var shape = timerScene.CreateObject("dial").AddComponent<ClockShape>(c =>
        {
            c.tiktak = dial;
            c.percent = percent;
        });
        // The dial listens before the timer is added, because the timer already sends a tick while
        // it is being added.
        tick.AddListener(shape.OnTikTak);
        var timer = timerScene.CreateObject("timer").AddComponent<RandomClock>(c =>
        {
            c.S = S;
            c.clockTikTak = tick;
            c.clockPercent = percent;
            c.clockAlarm = new Signal("clockAlarm");
        });
        timerScene.Run(1, 0.0);
        Assert.Equal(ClockShape.MinFill, dial.fillAmount);

        timer.StartClock(0);
        // Thirty frames of 5 s are 150 s of the 300 s interval, hence half a dial.
        timerScene.Run(30, 5.0);
        Assert.Equal(0.5f, dial.fillAmount, 3);
        timerScene.Run(30, 5.0);
        // The alarm's frame ends on a tick of the span measured before the reset: a full dial.
        Assert.Equal(1f, dial.fillAmount);
        // One more frame is 5 s into the next round, 5 / 300 = 1/60, so the timer goes on by
        // itself after the alarm.
        timerScene.Run(1, 5.0);
        Assert.Equal(1f / 60f, dial.fillAmount, 3);

        // Shown again: redrawn from the fraction at once.
        shape.gameObject.SetActive(false);
        // A wrong fill is planted while the dial is hidden; only a redraw on activation can
        // replace it.
        dial.fillAmount = 0.9f;
        shape.gameObject.SetActive(true);
        Assert.Equal(percent.Value, dial.fillAmount);
    }
}
