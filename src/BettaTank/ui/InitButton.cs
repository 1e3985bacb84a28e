using BettaTank.Engine;

namespace BettaTank;

/// <summary>Makes the button of its object pressable exactly when a bool is true, read each time the object is shown.</summary>
public sealed class InitButton : Component
{
    private Button? button;

    public SharedBool b = null!;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        button!.interactable = b.Value;
    }
}
