namespace BettaTank.Engine;

/// <summary>Smooth 2D gradient noise with values in 0..1.</summary>
public static class Noise
{
    private static readonly byte[] Perm = BuildPermutation();

    /// <summary>Gradient noise at (x, y): about 0.5 on average, within 0..1, 0.5 on whole-number points.</summary>
    public static float PerlinNoise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int x0 = xi & 255, y0 = yi & 255, x1 = (x0 + 1) & 255, y1 = (y0 + 1) & 255;
        float u = Fade(xf), v = Fade(yf);

        float n00 = Grad(Perm[Perm[x0] + y0], xf, yf);
        float n10 = Grad(Perm[Perm[x1] + y0], xf - 1f, yf);
        float n01 = Grad(Perm[Perm[x0] + y1], xf, yf - 1f);
        float n11 = Grad(Perm[Perm[x1] + y1], xf - 1f, yf - 1f);

        float nx0 = n00 + u * (n10 - n00);
        float nx1 = n01 + u * (n11 - n01);
        float n = nx0 + v * (nx1 - nx0);
        // With unit-length gradients the raw value stays within ±√½; scale it into 0..1.
        return Math.Clamp(0.5f + n * 0.70710678f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Grad(int hash, float x, float y)
    {
        // Eight unit directions around the circle.
        const float d = 0.70710678f;
        return (hash & 7) switch
        {
            0 => x,
            1 => -x,
            2 => y,
            3 => -y,
            4 => (x + y) * d,
            5 => (x - y) * d,
            6 => (-x + y) * d,
            _ => (-x - y) * d,
        };
    }

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle, so the noise field is the same in every run.
        var p = new byte[512];
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        uint state = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++) p[i] = order[i & 255];
        return p;
    }
}
