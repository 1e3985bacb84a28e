using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows an index setting on the dropdown of its object when shown; the dropdown's own event writes the setting.</summary>
public sealed class InitDropDown : Component
{
    private Dropdown? dropdown;

    public SharedInt value = null!;

    protected override void OnEnable()
    {
        dropdown = GetComponent<Dropdown>();
        dropdown!.SetValueWithoutNotify(value.Value);
    }
}
