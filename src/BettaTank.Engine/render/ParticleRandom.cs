using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A particle system's own random generator (xorshift64*), so its draws neither disturb nor depend on the global generator's sequence.</summary>
internal struct ParticleRandom
{
    private ulong state;

    public ParticleRandom(uint seed)
    {
        // One SplitMix64 step spreads even small seeds over all 64 bits; zero would never move.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>A float in 0..1, both ends included.</summary>
    public float Value() => Next() / (float)uint.MaxValue;

    public float Range(float min, float max) => min + (max - min) * Value();

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            float l = p.Length();
            if (l > 1e-4f) return p / l;
        }
    }

    private uint Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (uint)((state * 0x2545F4914F6CDD1DUL) >> 32);
    }
}
