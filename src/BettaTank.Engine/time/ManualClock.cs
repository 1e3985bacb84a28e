namespace BettaTank.Engine;

/// <summary>A clock that moves only when told, for tests and for reproducible runs.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime wallStart;

    public ManualClock(DateTime? wallStart = null) =>
        this.wallStart = wallStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public double Seconds { get; private set; }

    public DateTime LocalNow => wallStart.AddSeconds(Seconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
