namespace BettaTank;

/// <summary>Works the fish's mouth in step with its speed, with the same rule as the tail.</summary>
public sealed class UstaSpeed : SpeedWave
{
}
