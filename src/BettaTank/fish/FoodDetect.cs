using BettaTank.Engine;

namespace BettaTank;

/// <summary>Sends the fish to food it sees, but only when it is heading nowhere else.</summary>
public sealed class FoodDetect : Component
{
    public SteeringSeek? stering;

    public void OnDetected(SceneObject g, RangeSensor s)
    {
        if (stering == null || stering.destination != null) return;
        stering.destination = g;
        Log.Info("go to food:" + g.name);
    }

    /// <summary>Only notes the loss: the fish keeps heading for the food.</summary>
    public void OnLost(SceneObject g, RangeSensor s)
    {
        if (stering == null) return;
        Log.Info("lost food:" + g.name);
    }
}
