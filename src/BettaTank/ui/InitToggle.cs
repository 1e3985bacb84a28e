using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows a bool setting on the toggle of its object each time the object is shown, without reporting a change, and animates the switch.</summary>
public sealed class InitToggle : Component
{
    private Toggle? toggle;

    public SharedBool value = null!;

    protected override void OnEnable()
    {
        toggle = GetComponent<Toggle>();
        toggle!.SetIsOnWithoutNotify(value.Value);
        GetComponent<Animator>()?.SetTrigger(value.Value ? "On" : "Off");
    }

    public void SetStateAnim(bool b) => GetComponent<Animator>()?.SetTrigger(b ? "On" : "Off");
}
