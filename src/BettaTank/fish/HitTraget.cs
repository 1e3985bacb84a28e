using BettaTank.Engine;

namespace BettaTank;

/// <summary>A target on its spline: a hit bursts it into particles and sends it to a random place of the spline at a new random speed.</summary>
public sealed class HitTraget : Component
{
    public ParticleSystem? hitParticle;
    public BezierWalker? bezier;

    /// <summary>Kept for the scene's wiring; the target does not read it.</summary>
    public AplicationSettings S = new();

    /// <summary>The smallest magnitude of a new walker speed.</summary>
    public float m = 1f;

    public void HitThisTarget()
    {
        if (hitParticle != null)
        {
            hitParticle.Play();
            hitParticle.transform.position = transform.position;
        }
        if (bezier == null) return;
        bezier.speed = RandomRange(-2.5f, 2.5f);
        bezier.normalizedT = GlobalRandom.Range(0f, 1f);
    }

    /// <summary>A draw in min..max whose magnitude is at least <see cref="m"/>: a draw that falls short is drawn again on its own side.</summary>
    public float RandomRange(float min, float max)
    {
        float r = GlobalRandom.Range(min, max);
        if (r >= 0f && r < m) return GlobalRandom.Range(m, max);
        if (r < 0f && r > -m) return GlobalRandom.Range(min, -m);
        return r;
    }
}
