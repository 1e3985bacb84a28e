using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows one color as RGB, Lab and LCh at once: three linked slider groups, their number labels and swatches, and a mark when RGB cannot show it.</summary>
/// <remarks>
/// A group that the code sets is made non-interactable while its sliders move, so their change
/// events, which the handlers receive, are ignored: no group writes back into the one being edited.
/// Labels change their text only when their rounded number changes, so an idle panel builds no strings.
/// </remarks>
public sealed class Conversion : Component
{
    public Color rgb = new(0.2f, 0.35f, 0.9f, 1f);
    public Lab lab;
    public Lch lch;

    public Slider R = null!;
    public Slider G = null!;
    public Slider B = null!;
    public Slider L = null!;
    public Slider A = null!;
    public Slider B2 = null!;
    public Slider L2 = null!;
    public Slider C = null!;
    public Slider H = null!;

    public UiText rText = null!;
    public UiText gText = null!;
    public UiText bText = null!;
    public UiText lText = null!;
    public UiText aText = null!;
    public UiText b2Text = null!;
    public UiText l2Text = null!;
    public UiText cText = null!;
    public UiText hText = null!;

    public UiImage rgbImage = null!;
    public UiImage labImage = null!;
    public UiImage lchImage = null!;

    private readonly Label[] labels = new Label[9];

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    public void OnRChange(Slider s) { if (!s.interactable) return; rgb.r = s.value / 255f; SetRgb(); }

    public void OnGChange(Slider s) { if (!s.interactable) return; rgb.g = s.value / 255f; SetRgb(); }

    public void OnBChange(Slider s) { if (!s.interactable) return; rgb.b = s.value / 255f; SetRgb(); }

    public void OnLChange(Slider s) { if (!s.interactable) return; lab.l = s.value; SetLab(); }

    public void OnAChange(Slider s) { if (!s.interactable) return; lab.a = s.value; SetLab(); }

    public void OnB2Change(Slider s) { if (!s.interactable) return; lab.b = s.value; SetLab(); }

    public void OnL2Change(Slider s) { if (!s.interactable) return; lch.l = s.value; SetLch(); }

    public void OnCChange(Slider s) { if (!s.interactable) return; lch.c = s.value; SetLch(); }

    public void OnHChange(Slider s) { if (!s.interactable) return; lch.h = s.value; SetLch(); }

    /// <summary>True when every channel of <see cref="rgb"/> is within 0..1; alpha is not looked at.</summary>
    public bool isColorVisible =>
        MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b)) >= 0f && MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b)) <= 1f;

    /// <summary>Starts from <paramref name="c"/>: all three forms and all nine sliders show it.</summary>
    public void Show(Color c)
    {
        rgb = c;
        SetRgb();
        SetRgbSliders();
    }

    protected override void OnCreate()
    {
        labels[0] = new Label(" R: ");
        labels[1] = new Label(" G: ");
        labels[2] = new Label(" B: ");
        labels[3] = new Label(" L: ");
        labels[4] = new Label(" A: ");
        labels[5] = new Label(" B: ");
        labels[6] = new Label(" L: ");
        labels[7] = new Label(" C: ");
        labels[8] = new Label(" H: ");
    }

    protected override void Update()
    {
        labels[0].Write(rText, rgb.r * 255f);
        labels[1].Write(gText, rgb.g * 255f);
        labels[2].Write(bText, rgb.b * 255f);
        labels[3].Write(lText, lab.l);
        labels[4].Write(aText, lab.a);
        labels[5].Write(b2Text, lab.b);
        labels[6].Write(l2Text, lch.l);
        labels[7].Write(cText, lch.c);
        labels[8].Write(hText, lch.h);

        bool visible = isColorVisible;
        Marker(rgbImage)?.SetActive(!visible);
        Marker(labImage)?.SetActive(!visible);
        Marker(lchImage)?.SetActive(!visible);
        rgbImage.color = visible ? rgb : Black;
        labImage.color = visible ? ColorPlus.ToRgb(lab) : Black;
        lchImage.color = visible ? ColorPlus.ToRgb(lch) : Black;
    }

    private void SetRgb()
    {
        lab = ColorPlus.ToLab(rgb);
        lch = ColorPlus.ToLch(rgb);
        SetLabSliders();
        SetLchSliders();
    }

    private void SetLab()
    {
        rgb = ColorPlus.ToRgb(lab);
        lch = ColorPlus.ToLch(lab);
        SetRgbSliders();
        SetLchSliders();
    }

    private void SetLch()
    {
        rgb = ColorPlus.ToRgb(lch);
        lab = ColorPlus.ToLab(lch);
        SetRgbSliders();
        SetLabSliders();
    }

    private void SetRgbSliders() => SetGroup(R, G, B, rgb.r * 255f, rgb.g * 255f, rgb.b * 255f);

    private void SetLabSliders() => SetGroup(L, A, B2, lab.l, lab.a, lab.b);

    private void SetLchSliders() => SetGroup(L2, C, H, lch.l, lch.c, lch.h);

    private static void SetGroup(Slider x, Slider y, Slider z, float vx, float vy, float vz)
    {
        x.interactable = y.interactable = z.interactable = false;
        x.value = vx;
        y.value = vy;
        z.value = vz;
        x.interactable = y.interactable = z.interactable = true;
    }

    private static SceneObject? Marker(UiImage swatch) =>
        swatch.gameObject.childCount > 0 ? swatch.gameObject.GetChild(0) : null;

    /// <summary>One number label: its prefix and the last number written, so the text is built only when the number changes.</summary>
    private sealed class Label(string prefix)
    {
        private long shown = long.MinValue;

        public void Write(UiText text, float value)
        {
            // Ties go to the even number: 2.5 shows 2, 3.5 shows 4, −2.5 shows −2.
            double rounded = Math.Round((double)value, MidpointRounding.ToEven);
            long n = double.IsFinite(rounded) ? (long)rounded : 0;
            if (n == shown && text.text.Length > 0) return;
            shown = n;
            text.text = prefix + n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
