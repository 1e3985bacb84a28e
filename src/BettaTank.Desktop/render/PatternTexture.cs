namespace BettaTank.Desktop;

/// <summary>Smooth noise that tiles, made once on the CPU: the patches of the fish's pattern are where it is high.</summary>
/// <remarks>Read from a texture, the noise costs a lookup a pixel instead of the dozen hashes it takes to compute.</remarks>
public static class PatternTexture
{
    /// <summary>Noise cells across the texture; it repeats after this many.</summary>
    public const int Cells = 8;

    public const int Size = 128;

    public static TiledTexture Load() => TiledTexture.Upload(Noise(Size, Cells, seed: 3), Size, "pattern");

    /// <summary>Two octaves of value noise on a lattice that wraps, rows from the top, spread over 0..255.</summary>
    public static byte[] Noise(int size, int cells, int seed)
    {
        var random = new Random(seed);
        var coarse = Lattice(random, cells);
        var fine = Lattice(random, cells * 2);
        var values = new float[size * size];
        float lo = float.MaxValue, hi = float.MinValue;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            float value = 0.68f * Sample(coarse, cells, u, v) + 0.32f * Sample(fine, cells * 2, u, v);
            values[y * size + x] = value;
            lo = MathF.Min(lo, value);
            hi = MathF.Max(hi, value);
        }
        var pixels = new byte[size * size];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)MathF.Round((values[i] - lo) / MathF.Max(hi - lo, 1e-6f) * 255f);
        return pixels;
    }

    private static float[] Lattice(Random random, int n)
    {
        var lattice = new float[n * n];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = random.NextSingle();
        return lattice;
    }

    /// <summary>The lattice at (u, v) in 0..1, smoothly between its points, wrapping at the edges.</summary>
    private static float Sample(float[] lattice, int n, float u, float v)
    {
        float x = u * n, y = v * n;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float At(int i, int j) => lattice[(j % n + n) % n * n + (i % n + n) % n];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
