namespace BettaTank;

/// <summary>Beats the fish's tail in step with its speed.</summary>
public sealed class AutoWave : SpeedWave
{
}
