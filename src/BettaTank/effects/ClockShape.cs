using BettaTank.Engine;

namespace BettaTank;

/// <summary>The random-look dial: its fill shows the share of the interval that has passed, never less than a sliver.</summary>
/// <remarks>
/// The test reads the shared fraction, the fill shows the tick's value: the timer writes the
/// fraction before it raises a tick with the same value, so the two agree.
/// </remarks>
public sealed class ClockShape : Component
{
    /// <summary>The smallest fill: the dial never shows empty.</summary>
    public const float MinFill = 0.001f;

    /// <summary>The dial; its fill amount, 0 to 1, is the part of its shape that is drawn.</summary>
    public ProceduralImage? tiktak;
    public SharedFloat? percent;

    protected override void OnEnable() => Redraw();

    protected override void Start() => Redraw();

    /// <summary>The listener of the timer's tick.</summary>
    public void OnTikTak(float f)
    {
        if (tiktak != null) tiktak.fillAmount = Shown() > 0f ? f : MinFill;
    }

    private void Redraw()
    {
        if (tiktak == null) return;
        float p = Shown();
        tiktak.fillAmount = p > 0f ? p : MinFill;
    }

    private float Shown() => percent?.Value ?? 0f;
}
