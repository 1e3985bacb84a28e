/*
 * Runs the whole tank scene on a manual clock and reads the feed hint's opacity at chosen moments
 * of its fade.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class HintsTests
{
    [Fact]
    public void TheFeedHintFadesInSoonAfterStart_StaysAFewSeconds_AndGoes()
    {
        var scene = new Scene(new ManualClock());
        TankScene.Build(scene, prefs: null);
        var hint = scene.Find("hint_feed")!;
        var group = hint.GetComponent<CanvasGroup>()!;
        Assert.Equal("Click to feed the fish", hint.GetComponentInChildren<UiText>()!.text);
        // Steps the scene forward until the given time and cannot go back, so the moments must be
        // asked for in rising order.
        float At(double seconds)
        {
            while (scene.time.time < seconds - 1e-4) scene.Run(1, 1.0 / 30.0);
            return group.alpha;
        }
        Assert.Equal(0f, At(1.4));
        Assert.False(hint.activeSelf);
        Assert.InRange(At(2.0), 0.3f, 0.6f);
        // Held where the fade-in's last frame left it, within a frame's step of full.
        Assert.InRange(At(5.0), 0.95f, 1f);
        Assert.InRange(At(6.4), 0.95f, 1f);
        Assert.Equal(0f, At(7.6));
        Assert.False(hint.activeSelf);
    }
}
