/*
 * Keeps three sliders, two preview images and one shared color in step. Selecting a color or
 * showing the object moves the sliders to the color; a slider callback goes the other way,
 * rebuilding the color from all three sliders and storing it. While no color is selected, the
 * slider and preview updates do nothing.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Edits a color setting by hue, saturation and brightness, with a swatch and a saturation strip; it can be pointed at another color at run time.</summary>
public sealed class ColorSelection : Component
{
    public UiImage colorPreviewImage = null!;
    public UiImage saturationPreviewImage = null!;
    public Slider hueSlider = null!;
    public Slider saturationSlider = null!;
    public Slider lightnessSlider = null!;
    public SharedColor? selectedColor;
    public UiText title = null!;

    protected override void OnEnable()
    {
        if (selectedColor == null) return;
        Refresh(selectedColor.Value);
    }

    public void SetColorSelected(SharedColor color)
    {
        // Assigned before Refresh, whose steps return early while no color is selected.
        selectedColor = color;
        Refresh(color.Value);
    }

    public void SetTitle(UiText t) => title.text = t.text;

    public void OnHueSliderValueChanged() => FromSliders();

    public void OnSaturationSliderValueChanged() => FromSliders();

    public void OnLightnessSliderValueChanged() => FromSliders();

    private void Refresh(Color c)
    {
        UpdateSliders(c);
        UpdatePreviewImages();
        UpdateColorPreview();
    }

    private void FromSliders()
    {
        if (selectedColor == null) return;
        // The hue slider counts in degrees while the conversion takes a fraction: 180 becomes 0.5.
        // Alpha is then forced to 1, so an edit discards any transparency.
        var c = Hsv.HSVToRGB(hueSlider.value / 360f, saturationSlider.value, lightnessSlider.value);
        c.a = 1f;
        selectedColor.Value = c;
        UpdatePreviewImages();
        UpdateColorPreview();
    }

    public void UpdateSliders(Color c)
    {
        if (selectedColor == null) return;
        Hsv.RGBToHSV(c, out float h, out float s, out float v);
        hueSlider.value = h * 360f;
        saturationSlider.value = s;
        lightnessSlider.value = v;
    }

    public void UpdatePreviewImages()
    {
        if (selectedColor == null) return;
        // Full brightness keeps the strip showing hue and saturation even when the brightness
        // slider is at 0.
        saturationPreviewImage.color = Hsv.HSVToRGB(hueSlider.value / 360f, saturationSlider.value, 1f);
    }

    public void UpdateColorPreview()
    {
        if (selectedColor == null) return;
        // Read back from the setting, not the sliders, so a read-only color that ignored the edit
        // still shows its stored value.
        colorPreviewImage.color = selectedColor.Value;
    }
}
