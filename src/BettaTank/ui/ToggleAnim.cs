using BettaTank.Engine;

namespace BettaTank;

/// <summary>Moves a switch's knob by firing the animation triggers "On" and "Off".</summary>
public sealed class ToggleAnim : Component
{
    public void SetState(bool b) => GetComponent<Animator>()?.SetTrigger(b ? "On" : "Off");
}
