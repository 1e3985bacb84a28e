using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The ten clock digits as flat seven-segment shapes, for particle systems to emit from.</summary>
/// <remarks>
/// Each digit is 2 units high and 1.2 wide, centred on the origin in the x/y plane and facing −z
/// (toward a camera that looks along +z). Segments are long hexagons with a small gap between
/// them, so particles spread evenly over the strokes and the digit reads at once.
/// </remarks>
public static class DigitMeshes
{
    public const float Height = 2f;
    public const float Width = 1.2f;
    private const float Stroke = 0.24f;
    private const float Gap = 0.04f;

    /// <summary>The lit segments: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.</summary>
    private static string Segments(int digit) => digit switch
    {
        0 => "abcdef",
        1 => "bc",
        2 => "abged",
        3 => "abgcd",
        4 => "fgbc",
        5 => "afgcd",
        6 => "afgedc",
        7 => "abc",
        8 => "abcdefg",
        _ => "abcdfg",
    };

    /// <summary>A fresh list of the ten digits: entry i is the mesh of digit i.</summary>
    public static Mesh[] Build()
    {
        var digits = new Mesh[10];
        for (int i = 0; i < 10; i++) digits[i] = Digit(i);
        return digits;
    }

    /// <summary>The mesh of one digit, 0 to 9.</summary>
    public static Mesh Digit(int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        var b = new MeshBuilder();
        float x = (Width - Stroke) * 0.5f, y = (Height - Stroke) * 0.5f;
        foreach (char s in Segments(digit))
        {
            var (from, to) = s switch
            {
                'a' => (new Vector2(-x, y), new Vector2(x, y)),
                'b' => (new Vector2(x, y), new Vector2(x, 0f)),
                'c' => (new Vector2(x, 0f), new Vector2(x, -y)),
                'd' => (new Vector2(-x, -y), new Vector2(x, -y)),
                'e' => (new Vector2(-x, 0f), new Vector2(-x, -y)),
                'f' => (new Vector2(-x, y), new Vector2(-x, 0f)),
                _ => (new Vector2(-x, 0f), new Vector2(x, 0f)),
            };
            Segment(b, from, to);
        }
        return b.Build("digit_" + digit);
    }

    /// <summary>The dots of clock colons, a pair stacked at each of the given x places, in the digits' plane and scale.</summary>
    public static Mesh Colons(params ReadOnlySpan<float> places)
    {
        var b = new MeshBuilder();
        const float half = Stroke * 0.7f, dotY = Height * 0.2f;
        foreach (float x in places)
        {
            // A diamond of the strokes' width, so the dots glow as strongly as the segments.
            Dot(b, new Vector2(x, dotY), half);
            Dot(b, new Vector2(x, -dotY), half);
        }
        return b.Build("colons");
    }

    private static void Dot(MeshBuilder b, Vector2 c, float r)
    {
        int first = b.VertexCount;
        Vector2[] corners = [c + new Vector2(0f, r), c + new Vector2(r, 0f), c - new Vector2(0f, r), c - new Vector2(r, 0f)];
        foreach (var o in corners) b.Vertex(new Vector3(o.X, o.Y, 0f), new Vector2(0.5f, 0.5f), (Color32)Color.White);
        b.TriangleFacing(first, first + 1, first + 2, -Vector3.UnitZ);
        b.TriangleFacing(first, first + 2, first + 3, -Vector3.UnitZ);
    }

    /// <summary>A long hexagon from one corner of the digit to another, pointed at both ends.</summary>
    private static void Segment(MeshBuilder b, Vector2 from, Vector2 to)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X) * (Stroke * 0.5f);
        var p = from + dir * Gap;
        var q = to - dir * Gap;
        var along = dir * (Stroke * 0.5f);
        Vector2[] outline = [p, p + along + side, q - along + side, q, q - along - side, p + along - side];
        int first = b.VertexCount;
        foreach (var o in outline)
        {
            var uv = new Vector2(o.X / Width + 0.5f, o.Y / Height + 0.5f);
            b.Vertex(new Vector3(o.X, o.Y, 0f), uv, (Color32)Color.White);
        }
        var front = -Vector3.UnitZ;
        b.TriangleFacing(first, first + 1, first + 5, front);
        b.TriangleFacing(first + 1, first + 2, first + 5, front);
        b.TriangleFacing(first + 2, first + 4, first + 5, front);
        b.TriangleFacing(first + 2, first + 3, first + 4, front);
    }
}
