using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows a float setting on the slider of its object when shown; the slider's own event writes the setting.</summary>
public sealed class FloatSlider : Component
{
    private Slider? toggle;

    public SharedFloat value = null!;

    protected override void OnEnable()
    {
        toggle = GetComponent<Slider>();
        toggle!.SetValueWithoutNotify(value.Value);
    }
}
