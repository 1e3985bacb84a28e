namespace BettaTank.Engine;

/// <summary>Conversion between RGB colors and hue, saturation, value (hue in 0..1).</summary>
public static class Hsv
{
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float hue;
        if (max == rgb.r) hue = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g) hue = 2f + (rgb.b - rgb.r) / delta;
        else hue = 4f + (rgb.r - rgb.g) / delta;
        hue /= 6f;
        if (hue < 0f) hue += 1f;
        h = hue;
    }

    /// <summary>The RGB color of a hue, saturation and value, alpha 1.</summary>
    /// <param name="hdr">When true a value above 1 gives channels above 1; otherwise they are clamped to 1.</param>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        h -= MathF.Floor(h);
        s = Math.Clamp(s, 0f, 1f);
        float r, g, b;
        if (s == 0f)
        {
            r = g = b = v;
        }
        else
        {
            float sector = h * 6f;
            int i = (int)MathF.Floor(sector) % 6;
            float f = sector - MathF.Floor(sector);
            float p = v * (1f - s);
            float q = v * (1f - s * f);
            float t = v * (1f - s * (1f - f));
            (r, g, b) = i switch
            {
                0 => (v, t, p),
                1 => (q, v, p),
                2 => (p, v, t),
                3 => (p, q, v),
                4 => (t, p, v),
                _ => (v, p, q),
            };
        }
        if (!hdr)
        {
            r = Math.Clamp(r, 0f, 1f);
            g = Math.Clamp(g, 0f, 1f);
            b = Math.Clamp(b, 0f, 1f);
        }
        return new Color(r, g, b, 1f);
    }
}
