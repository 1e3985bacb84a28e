using BettaTank.Engine;

namespace BettaTank;

/// <summary>Turns a hit of "target_1" or "target_2" into that target's hit signal.</summary>
public sealed class SendHitEvent : Component
{
    public Signal? Hit_1_Event;
    public Signal? Hit_2_Event;

    public void HitTragetON(SceneObject g, RangeSensor s)
    {
        if (string.Equals(g.name, SceneNames.Target1, StringComparison.Ordinal)) Hit_1_Event?.Raise();
        else if (string.Equals(g.name, SceneNames.Target2, StringComparison.Ordinal)) Hit_2_Event?.Raise();
    }
}
