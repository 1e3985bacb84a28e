namespace BettaTank.Engine;

/// <summary>A color ramp over 0..1: color keys for red, green and blue, alpha keys for alpha.</summary>
/// <remarks>
/// Keys are copied when set, their times clamped to 0..1 and sorted (keys at the same time keep
/// their given order). Before the first key a channel holds the first key's value, after the last
/// the last key's. Without keys the color part is white and the alpha 1.
/// </remarks>
public sealed class Gradient
{
    private float[] colorTimes = [];
    private Color[] colors = [];
    private float[] alphaTimes = [];
    private float[] alphas = [];

    /// <summary>How the gradient fills the span between two keys.</summary>
    public BlendMode mode;

    /// <summary>White and opaque throughout, until keys are set.</summary>
    public Gradient()
    {
    }

    public Gradient(ReadOnlySpan<ColorKey> colorKeys, ReadOnlySpan<AlphaKey> alphaKeys, BlendMode mode = BlendMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        this.mode = mode;
    }

    public enum BlendMode
    {
        /// <summary>Linear between the two keys around a time.</summary>
        Blend,

        /// <summary>Each key's value holds from the key before it up to and including its own time.</summary>
        Fixed,
    }

    /// <summary>A color at a time; its alpha is not used, alpha comes from the alpha keys.</summary>
    public readonly record struct ColorKey(Color color, float time);

    public readonly record struct AlphaKey(float alpha, float time);

    public int ColorKeyCount => colors.Length;

    public int AlphaKeyCount => alphas.Length;

    /// <summary>The color key at <paramref name="index"/>, in time order.</summary>
    public ColorKey GetColorKey(int index) => new(colors[index], colorTimes[index]);

    /// <summary>The alpha key at <paramref name="index"/>, in time order.</summary>
    public AlphaKey GetAlphaKey(int index) => new(alphas[index], alphaTimes[index]);

    public void SetKeys(ReadOnlySpan<ColorKey> colorKeys, ReadOnlySpan<AlphaKey> alphaKeys)
    {
        colorTimes = new float[colorKeys.Length];
        colors = new Color[colorKeys.Length];
        for (int i = 0; i < colorKeys.Length; i++)
        {
            Insert(colorTimes, colors, i, ClampTime(colorKeys[i].time), colorKeys[i].color);
        }
        alphaTimes = new float[alphaKeys.Length];
        alphas = new float[alphaKeys.Length];
        for (int i = 0; i < alphaKeys.Length; i++)
        {
            Insert(alphaTimes, alphas, i, ClampTime(alphaKeys[i].time), alphaKeys[i].alpha);
        }
    }

    /// <summary>The color at <paramref name="t"/>, clamped to 0..1 (NaN counts as 0); allocates nothing.</summary>
    public Color Evaluate(float t)
    {
        t = ClampTime(t);
        var rgb = Color.White;
        if (colors.Length > 0)
        {
            Locate(colorTimes, t, out int from, out int to, out float f);
            rgb = from == to ? colors[to] : Color.Lerp(colors[from], colors[to], f);
        }
        float alpha = 1f;
        if (alphas.Length > 0)
        {
            Locate(alphaTimes, t, out int from, out int to, out float f);
            alpha = from == to ? alphas[to] : alphas[from] + (alphas[to] - alphas[from]) * f;
        }
        return new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    /// <summary>The keys whose values make up time <paramref name="t"/>: one key alone, or two and a blend fraction.</summary>
    private void Locate(float[] times, float t, out int from, out int to, out float fraction)
    {
        to = 0;
        while (to < times.Length - 1 && times[to] < t) to++;
        from = to;
        fraction = 0f;
        if (mode == BlendMode.Fixed || to == 0 || times[to] < t) return;
        from = to - 1;
        // times[from] < t <= times[to], so the span is never empty.
        fraction = (t - times[from]) / (times[to] - times[from]);
    }

    /// <summary>Inserts after every key at the same or an earlier time, so equal times keep their order.</summary>
    private static void Insert<T>(float[] times, T[] values, int count, float time, T value)
    {
        int at = count;
        while (at > 0 && times[at - 1] > time)
        {
            times[at] = times[at - 1];
            values[at] = values[at - 1];
            at--;
        }
        times[at] = time;
        values[at] = value;
    }

    private static float ClampTime(float t) => t >= 0f ? MathF.Min(t, 1f) : 0f;
}
