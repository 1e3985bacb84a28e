using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows a whole-number setting on the slider of its object when shown; a slider change stores the value truncated toward zero.</summary>
public sealed class InitSlider : Component
{
    private Slider? toggle;

    public SharedInt value = null!;

    protected override void OnEnable()
    {
        toggle = GetComponent<Slider>();
        toggle!.SetValueWithoutNotify(value.Value);
    }

    public void UpdateData(float nr) => value.Value = (int)nr;
}
