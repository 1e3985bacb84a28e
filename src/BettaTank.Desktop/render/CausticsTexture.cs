using System.Numerics;

namespace BettaTank.Desktop;

/// <summary>The caustics pattern: a tiling net of bright, thin lines around dark cells, made once on the CPU and sampled by the surface shaders.</summary>
/// <remarks>
/// The lines are where a cell diagram's two nearest points are equally near (the second-nearest
/// distance minus the nearest is small), which is the look of light focused by a wavy surface.
/// The shaders move two copies of it against each other, so the net seems to ripple; a texture
/// keeps that to two lookups a pixel, which a software rasterizer can afford over the whole floor.
/// </remarks>
public static class CausticsTexture
{
    /// <summary>Cells across the texture; the pattern repeats after this many.</summary>
    public const int Cells = 8;

    public const int Size = 256;

    /// <summary>Makes the pattern and uploads it.</summary>
    public static TiledTexture Load() => TiledTexture.Upload(Pattern(Size, Cells, seed: 7), Size, "caustics");

    /// <summary>The pattern's brightness, rows from the top: 255 on the lines, low inside the cells; it tiles in both directions.</summary>
    public static byte[] Pattern(int size, int cells, int seed)
    {
        // One jittered point per cell, kept away from the cell's edge so no line is too short.
        var random = new Random(seed);
        var points = new Vector2[cells * cells];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(0.15f + 0.7f * random.NextSingle(), 0.15f + 0.7f * random.NextSingle());

        var pixels = new byte[size * size];
        float cell = (float)size / cells;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / cell, (y + 0.5f) / cell);
            int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y);
            float nearest = float.MaxValue, second = float.MaxValue;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                // Cells past the edge are the ones on the other side: the pattern wraps.
                var point = points[Wrap(gy, cells) * cells + Wrap(gx, cells)] + new Vector2(gx, gy);
                float d = Vector2.Distance(p, point);
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
            float edge = second - nearest;
            // A sharp line with a soft shoulder, and a faint floor of light inside the cell.
            float line = MathF.Exp(-edge / 0.045f);
            float shoulder = MathF.Exp(-edge / 0.16f);
            float value = 0.78f * line + 0.17f * shoulder + 0.05f;
            pixels[y * size + x] = (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        }
        return pixels;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
