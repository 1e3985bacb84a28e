/*
 * Checks how a body's speed drives the tail and mouth waves, and what happens to a target when it
 * is hit. The wave tests put a Rigidbody, TailWave components and their couplings on one fish, set
 * a velocity and run a single frame before reading the waves. The hit tests call the target's
 * methods directly without running frames, so nothing else moves the target in between.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class WaveAndHitTests
{
    private readonly Scene scene = new(new ManualClock());

    /// <summary>
    /// The rows fit a waving speed equal to the body's speed held within 1 to 6, and a range of a
    /// tenth of the speed held within 0.2 to 0.5. Speed 3 gives 3 and 0.3; speed 40 gives 6 and
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 0.2f)]
    [InlineData(1f, 1f, 0.2f)]
    [InlineData(2f, 2f, 0.2f)]
    [InlineData(3f, 3f, 0.3f)]
    [InlineData(5f, 5f, 0.5f)]
    [InlineData(6f, 6f, 0.5f)]
    [InlineData(40f, 6f, 0.5f)]
    public void TheTailAndTheMouthFollowTheBodysSpeedWithinTheirBounds(float speed, float wavingSpeed, float wavingRange)
    {
        var fish = scene.CreateObject("fish_2");
        // Without gravity the frame adds no fall to the velocity, which would change the speed
        // under test.
        var body = fish.AddComponent<Rigidbody>(b => b.useGravity = false);
        var tail = fish.AddComponent<TailWave>();
        var mouth = fish.AddComponent<TailWave>();
        fish.AddComponent<AutoWave>(w => (w.tail, w.rb) = (tail, body));
        fish.AddComponent<UstaSpeed>(w => (w.tail, w.rb) = (mouth, body));
        // Along a diagonal, so the length of the velocity is what counts.
        body.velocity = Vector3.Normalize(new Vector3(1f, -2f, 2f)) * speed;
        scene.Frame();

        Assert.Equal(wavingSpeed, tail.wavingSpeed, 4);
        Assert.Equal(wavingRange, tail.wavingRange, 4);
        Assert.Equal(wavingSpeed, mouth.wavingSpeed, 4);
        Assert.Equal(wavingRange, mouth.wavingRange, 4);
    }

    /// <summary>
    /// One body at speed 10 feeds two couplings with different limits: the tail's maximum is raised
    /// to 20, so it gets 10, while the mouth keeps the default and stops at 6. The third coupling
    /// has no body, so the fin must keep its 42 and 7.
    /// </summary>
    [Fact]
    public void TheTwoCouplingsAreIndependent_AndWithoutABodyNothingIsWritten()
    {
        var fish = scene.CreateObject("fish_2");
        var body = fish.AddComponent<Rigidbody>(b => b.useGravity = false);
        var tail = fish.AddComponent<TailWave>();
        var mouth = fish.AddComponent<TailWave>();
        var fin = fish.AddComponent<TailWave>(t => (t.wavingSpeed, t.wavingRange) = (42f, 7f));
        fish.AddComponent<AutoWave>(w => (w.tail, w.rb, w.waveSpeedMax) = (tail, body, 20f));
        fish.AddComponent<UstaSpeed>(w => (w.tail, w.rb) = (mouth, body));
        fish.AddComponent<AutoWave>(w => w.tail = fin);
        body.velocity = new Vector3(10f, 0f, 0f);
        // The waves themselves stay still, so only the couplings write.
        tail.enabled = mouth.enabled = fin.enabled = false;
        scene.Frame();
        Assert.Equal(10f, tail.wavingSpeed);
        Assert.Equal(6f, mouth.wavingSpeed);
        Assert.Equal((42f, 7f), (fin.wavingSpeed, fin.wavingRange));
    }

    /// <summary>
    /// With bounds 5 and 2 the lower one is tested first: 1 is below 5 and gives 5, while 7 passes
    /// that test, exceeds 2 and gives 2. Math.Clamp would throw here, so it is no drop-in
    /// replacement.
    /// </summary>
    [Fact]
    public void AClampWhoseBoundsCrossGivesTheLowerBoundBelowIt()
    {
        Assert.Equal(5f, SpeedWave.Clamp(1f, 5f, 2f));
        Assert.Equal(2f, SpeedWave.Clamp(7f, 5f, 2f));
    }

    /// <summary>
    /// The gap is open at its ends, so exactly -m and m are allowed.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 2.5f, 1f)]
    [InlineData(-2.5f, 2.5f, 2f)]
    [InlineData(-1f, 4f, 0.5f)]
    public void ANewSpeedNeverFallsBetweenMinusMAndM(float min, float max, float m)
    {
        var target = scene.CreateObject("target_1").AddComponent<HitTraget>(h => h.m = m);
        int negative = 0;
        for (int i = 0; i < 4000; i++)
        {
            float r = target.RandomRange(min, max);
            Assert.InRange(r, min, max);
            Assert.False(r > -m && r < m, $"{r} lies within ±{m}");
            if (r < 0f) negative++;
        }
        // Each side keeps the share of the range the first draw gives it.
        float expected = -min / (max - min);
        // For -1 to 4 the negative share must be near 1 / 5 = 0.2. Redrawing until a value falls
        // outside the gap would give 0.5 / 4 = 0.125 and fail. With 4000 draws the margin of 0.04
        // is about five standard deviations or more.
        Assert.InRange(negative / 4000f, expected - 0.04f, expected + 0.04f);
    }

    [Fact]
    public void AHitBurstsAtTheTarget_AndSendsItToARandomPlaceAtANewSpeed()
    {
        var spline = scene.CreateObject("path").AddComponent<BezierSpline>();
        spline.Initialize(3);
        // The burst must not play by itself, or isPlaying would prove nothing about the hit.
        var burst = scene.CreateObject("burst").AddComponent<ParticleSystem>(p => p.playOnAwake = false);
        var target = scene.CreateObject("target_1");
        target.transform.position = new Vector3(3f, 4f, 5f);
        // The starting speed of 0.2 lies outside the range of 1 to 2.5 checked below, so the first
        // hit has to replace it.
        var walker = target.AddComponent<BezierWalker>(w => (w.spline, w.speed, w.normalizedT) = (spline, 0.2f, 0.3f));
        var hit = target.AddComponent<HitTraget>(h => (h.hitParticle, h.bezier) = (burst, walker));

        var places = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            hit.HitThisTarget();
            Assert.True(burst.isPlaying);
            Assert.Equal(new Vector3(3f, 4f, 5f), burst.transform.position);
            // The sign is free, so a hit may also turn the walker round.
            Assert.InRange(MathF.Abs(walker.speed), 1f, 2.5f);
            Assert.InRange(walker.normalizedT, 0f, 1f);
            places.Add(walker.normalizedT);
        }
        // More than 15 different places out of 20 shows that the place is drawn anew, with room
        // for a few repeats.
        Assert.True(places.Count > 15);

        // Without a burst or a walker the rest still happens.
        target.AddComponent<HitTraget>().HitThisTarget();
    }
}
