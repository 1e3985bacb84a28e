using BettaTank.Engine;

namespace BettaTank.Tests;

public class HintsTests
{
    [Fact]
    public void TheFeedHintFadesInSoonAfterStart_StaysAFewSeconds_AndGoes()
    {
        var scene = new Scene(new ManualClock());
        TankScene.Build(scene, prefs: null);
        var label = scene.Find("hint_feed")!.GetComponent<TextLabel>()!;
        Assert.Equal("Click to feed the fish", label.text);
        float At(double seconds)
        {
            while (scene.time.time < seconds - 1e-4) scene.Run(1, 1.0 / 30.0);
            return label.color.a;
        }
        Assert.Equal(0f, At(1.4));
        Assert.InRange(At(2.0), 0.3f, 0.6f);
        // Held where the fade-in's last frame left it, within a frame's step of full.
        Assert.InRange(At(5.0), 0.8f, 0.85f);
        Assert.InRange(At(6.4), 0.8f, 0.85f);
        Assert.Equal(0f, At(7.6));
    }
}
