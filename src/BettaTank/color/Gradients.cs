using BettaTank.Engine;

namespace BettaTank;

/// <summary>Four rows of swatches blending between two colors: in RGB, in Lab, and in LCh the shorter and the longer way round the hue circle.</summary>
public sealed class Gradients : Component
{
    public Color from = new(0.1f, 0.25f, 0.95f, 1f);
    public Color to = new(1f, 0.8f, 0.15f, 1f);

    public UiImage[] firstRow = [];
    public UiImage[] secondRow = [];
    public UiImage[] thirdRow = [];
    public UiImage[] fourthRow = [];

    protected override void Update()
    {
        int n = firstRow.Length;
        for (int i = 0; i < n; i++)
        {
            // A row of one swatch shows the start color rather than dividing zero by zero.
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            float clamped = Math.Clamp(t, 0f, 1f);
            firstRow[i].color = new Color(
                from.r + (to.r - from.r) * clamped,
                from.g + (to.g - from.g) * clamped,
                from.b + (to.b - from.b) * clamped,
                from.a + (to.a - from.a) * clamped);
            if (i >= secondRow.Length) return;
            secondRow[i].color = ColorPlus.LerpInLab(from, to, t);
            if (i >= thirdRow.Length) return;
            thirdRow[i].color = ColorPlus.LerpInLch(from, to, t, LerpMode.ShorterWay);
            if (i >= fourthRow.Length) return;
            fourthRow[i].color = ColorPlus.LerpInLch(from, to, t, LerpMode.LongerWay);
        }
    }
}
