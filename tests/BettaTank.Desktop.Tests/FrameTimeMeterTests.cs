namespace BettaTank.Desktop.Tests;

/// <summary>The overlay's text: frame time and rate averaged over half a second, in its fixed format.</summary>
public sealed class FrameTimeMeterTests
{
    [Theory]
    [InlineData(1.0 / 60.0, "16.7 ms (60 fps)")]
    [InlineData(1.0 / 144.0, "6.9 ms (144 fps)")]
    [InlineData(0.25, "250.0 ms (4 fps)")]
    public void DescribesAFrame(double seconds, string text) => Assert.Equal(text, FrameTimeMeter.Describe(seconds));

    [Fact]
    public void ShowsTheAverageOnceHalfASecondHasPassed()
    {
        // Powers of two add up exactly: 16 frames of 1/64 s and 8 of 1/32 s are 0.5 s in 24 frames.
        var meter = new FrameTimeMeter();
        for (int i = 0; i < 16; i++) meter.Add(1.0 / 64);
        for (int i = 0; i < 7; i++) meter.Add(1.0 / 32);
        Assert.Equal("", meter.Text);

        meter.Add(1.0 / 32);
        Assert.Equal("20.8 ms (48 fps)", meter.Text);

        // The next reading starts afresh rather than carrying the slow frames along.
        for (int i = 0; i < 32; i++) meter.Add(1.0 / 64);
        Assert.Equal("15.6 ms (64 fps)", meter.Text);
    }
}
