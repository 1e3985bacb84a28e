/*
 * Links three sliders, a swatch and a shared color so that an edit shows at once. Enabling
 * subscribes to the sliders and loads them from the shared color. From then on, a move of any
 * slider rebuilds the whole color from all three, stores it and repaints the swatch. Disabling or
 * destroying unsubscribes.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Edits a color setting with three sliders for red, green and blue (0..1) and a swatch; the sliders are wired while the editor is shown.</summary>
public sealed class UIColorRGB : Component
{
    private Action<float>? onR;
    private Action<float>? onG;
    private Action<float>? onB;

    public Slider? R;
    public Slider? G;
    public Slider? B;
    public ProceduralImage colorActual = null!;
    public SharedColor colorToSet = null!;

    protected override void OnEnable()
    {
        // Kept in fields because unsubscribing needs the same delegate that was added; ??= reuses
        // it when the editor is shown again.
        onR ??= _ => OnRChange(R!.value);
        onG ??= _ => OnGChange(G!.value);
        onB ??= _ => OnBChange(B!.value);
        if (R != null) R.onValueChanged += onR;
        if (G != null) G.onValueChanged += onG;
        if (B != null) B.onValueChanged += onB;
        SetSliderData(colorToSet.Value);
    }

    protected override void OnDisable() => RemoveListeners();

    protected override void OnDestroy() => RemoveListeners();

    private void RemoveListeners()
    {
        if (R != null && onR != null) R.onValueChanged -= onR;
        if (G != null && onG != null) G.onValueChanged -= onG;
        if (B != null && onB != null) B.onValueChanged -= onB;
    }

    public void SetSliderData(Color c)
    {
        // Set silently: a notification here would run Store while green and blue still held their
        // old values, overwriting the shared color.
        R!.SetValueWithoutNotify(c.r);
        G!.SetValueWithoutNotify(c.g);
        B!.SetValueWithoutNotify(c.b);
        SetColorActive();
    }

    public void SetColorActive() => colorActual.color = colorToSet.Value;

    public void OnRChange(float _) => Store();

    public void OnGChange(float _) => Store();

    public void OnBChange(float _) => Store();

    private void Store()
    {
        colorToSet.Value = new Color(R!.value, G!.value, B!.value, 1f);
        colorActual.color = colorToSet.Value;
    }
}
