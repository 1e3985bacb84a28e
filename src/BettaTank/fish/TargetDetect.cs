using BettaTank.Engine;

namespace BettaTank;

/// <summary>Sends the fish to every target it sees, in place of food or another target.</summary>
public sealed class TargetDetect : Component
{
    public SteeringSeek? stering;

    public void OnDetected(SceneObject g, RangeSensor s)
    {
        if (stering != null) stering.destination = g;
    }

    /// <summary>Losing sight of a target keeps it as the destination.</summary>
    public void OnLost(SceneObject g, RangeSensor s) { }

    public void OnSomeDetestion() { }

    public void OnNoDetection() { }
}
