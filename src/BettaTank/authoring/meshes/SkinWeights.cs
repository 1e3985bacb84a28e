using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Up to four bone influences of one vertex, normalized to sum to 1.</summary>
internal readonly record struct SkinWeights(Int4 bones, Vector4 weights)
{
    public bool IsEmpty => weights == Vector4.Zero;

    public static SkinWeights Single(int bone) => new(new Int4(bone, 0, 0, 0), new Vector4(1f, 0f, 0f, 0f));

    /// <summary>From bone <paramref name="a"/> at t = 0 to bone <paramref name="b"/> at t = 1.</summary>
    public static SkinWeights Between(int a, int b, float t) => Blend(Single(a), Single(b), t);

    /// <summary>The influences of <paramref name="a"/> and <paramref name="b"/> mixed by t, the four strongest kept.</summary>
    public static SkinWeights Blend(SkinWeights a, SkinWeights b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        Span<int> ids = stackalloc int[8];
        Span<float> ws = stackalloc float[8];
        int n = 0;
        Add(a, 1f - t, ids, ws, ref n);
        Add(b, t, ids, ws, ref n);
        // Strongest first; only four fit a vertex.
        for (int i = 1; i < n; i++)
        for (int j = i; j > 0 && ws[j] > ws[j - 1]; j--)
        {
            (ws[j], ws[j - 1]) = (ws[j - 1], ws[j]);
            (ids[j], ids[j - 1]) = (ids[j - 1], ids[j]);
        }
        n = Math.Min(n, 4);
        float sum = 0f;
        for (int i = 0; i < n; i++) sum += ws[i];
        if (sum <= 0f) return Single(ids[0]);
        Span<float> w = stackalloc float[4];
        Span<int> id = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            w[i] = i < n ? ws[i] / sum : 0f;
            id[i] = i < n ? ids[i] : 0;
        }
        return new SkinWeights(new Int4(id[0], id[1], id[2], id[3]), new Vector4(w[0], w[1], w[2], w[3]));
    }

    private static void Add(SkinWeights s, float k, Span<int> ids, Span<float> ws, ref int n)
    {
        if (k <= 0f) return;
        AddOne(s.bones.x, s.weights.X * k, ids, ws, ref n);
        AddOne(s.bones.y, s.weights.Y * k, ids, ws, ref n);
        AddOne(s.bones.z, s.weights.Z * k, ids, ws, ref n);
        AddOne(s.bones.w, s.weights.W * k, ids, ws, ref n);
    }

    private static void AddOne(int bone, float w, Span<int> ids, Span<float> ws, ref int n)
    {
        if (w <= 0f) return;
        for (int i = 0; i < n; i++)
        {
            if (ids[i] != bone) continue;
            ws[i] += w;
            return;
        }
        ids[n] = bone;
        ws[n] = w;
        n++;
    }
}
