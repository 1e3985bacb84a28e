using BettaTank.Engine;

namespace BettaTank;

/// <summary>A slider that picks an index of a gradient list: its maximum follows the list's count each time it is shown.</summary>
public sealed class InitSliderGradientCollection : Component
{
    private Slider? toggle;

    public SharedInt value = null!;

    public GradientList gc = null!;

    protected override void OnEnable()
    {
        toggle = GetComponent<Slider>();
        toggle!.maxValue = gc.Count - 1;
        toggle.SetValueWithoutNotify(value.Value);
    }

    public void UpdateData(float nr) => value.Value = (int)nr;
}
