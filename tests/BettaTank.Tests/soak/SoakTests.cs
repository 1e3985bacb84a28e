using BettaTank.Soak;

namespace BettaTank.Tests;

/// <summary>One simulated hour of the long run: nothing piles up, nothing breaks, the fish stays in the water.</summary>
public class SoakTests
{
    [Fact]
    public void AnHourWithFoodTargetsAndRandomLooksLeavesTheSceneAsItWas()
    {
        using var run = new SoakRun(seed: 3);
        var samples = new List<SoakFigures>();
        for (var i = 0; i < 6; i++) samples.Add(run.Run(10));

        var first = samples[0];
        foreach (var s in samples)
        {
            Assert.False(s.NonFinite, $"minute {s.Minutes}: a position or velocity is not finite");
            Assert.Equal(0, s.FishOutside);
            // Pieces of food come and go (at most five at once); nothing else may be added for good.
            Assert.InRange(s.Objects, first.Objects - 5, first.Objects + 5);
            // A hit's burst of sparks comes on top of the steady aura and bubbles.
            Assert.True(s.Particles <= 2 * first.Particles + 100, $"minute {s.Minutes}: {s.Particles} particles, {first.Particles} at first");
            Assert.True(s.HeapBytes - first.HeapBytes < 256 * 1024, $"minute {s.Minutes}: the heap grew from {first.HeapBytes} to {s.HeapBytes} bytes");
        }
        // The run did what it is for: food went in, the fish chased targets and the look changed.
        Assert.True(samples.Sum(s => s.Food) >= 15);
        Assert.True(samples.Sum(s => s.Hits) > 0);
        Assert.True(samples.Sum(s => s.Looks) >= 10);
    }
}
