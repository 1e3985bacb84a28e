namespace BettaTank;

/// <summary>A smooth curve through (t, value) keys that never overshoots them (monotone cubic), for outlines drawn by hand.</summary>
internal sealed class Profile
{
    private readonly float[] ts;
    private readonly float[] vs;
    private readonly float[] slopes;

    public Profile(params (float T, float V)[] keys)
    {
        ts = new float[keys.Length];
        vs = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) (ts[i], vs[i]) = keys[i];
        slopes = new float[keys.Length];
        int n = keys.Length;
        var secant = new float[Math.Max(n - 1, 0)];
        for (int i = 0; i + 1 < n; i++) secant[i] = (vs[i + 1] - vs[i]) / (ts[i + 1] - ts[i]);
        for (int i = 0; i < n; i++)
        {
            if (i == 0) slopes[i] = n > 1 ? secant[0] : 0f;
            else if (i == n - 1) slopes[i] = secant[i - 1];
            // A key between a rise and a fall is a peak: flat there, so the curve stays within its keys.
            else slopes[i] = secant[i - 1] * secant[i] <= 0f ? 0f : 2f / (1f / secant[i - 1] + 1f / secant[i]);
        }
    }

    public float this[float t] => Evaluate(t);

    public float Evaluate(float t)
    {
        if (t <= ts[0]) return vs[0];
        int last = ts.Length - 1;
        if (t >= ts[last]) return vs[last];
        int k = 0;
        while (t > ts[k + 1]) k++;
        float h = ts[k + 1] - ts[k];
        float s = (t - ts[k]) / h;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * vs[k] + (s3 - 2 * s2 + s) * h * slopes[k]
            + (-2 * s3 + 3 * s2) * vs[k + 1] + (s3 - s2) * h * slopes[k + 1];
    }
}
