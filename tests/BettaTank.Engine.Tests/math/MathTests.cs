/*
 * Checks the math helpers: random numbers, noise, colour conversion, rotations and transforms
 * composed through parents. The random tests reseed a generator shared by the whole process, so
 * the class belongs to the collection that is not run in parallel. The remaining tests compute
 * from their inputs alone or build their own scene.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

[Collection(GlobalRandomCollection.Name)]
public class MathTests
{
    [Fact]
    public void RandomRanges_FloatIncludesBothEnds_IntExcludesTheTop()
    {
        GlobalRandom.InitState(7);
        var ints = new HashSet<int>();
        // With this many draws all five integers from -2 to 2 turn up, so the count below shows
        // that both ends are reached.
        for (int i = 0; i < 10_000; i++)
        {
            int v = GlobalRandom.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            ints.Add(v);
            float f = GlobalRandom.Range(-1.5f, 2.5f);
            Assert.InRange(f, -1.5f, 2.5f);
        }
        Assert.Equal(5, ints.Count);
        Assert.Equal(4, GlobalRandom.Range(4, 4));
        // An empty or reversed integer range returns its lower argument instead of throwing.
        Assert.Equal(4, GlobalRandom.Range(4, 1));
        Assert.Equal(3f, GlobalRandom.Range(3f, 3f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        GlobalRandom.InitState(42);
        // Single values and a range are mixed, so all of them must draw from the seeded state.
        var a = new[] { GlobalRandom.value, GlobalRandom.value, GlobalRandom.Range(0f, 10f) };
        GlobalRandom.InitState(42);
        var b = new[] { GlobalRandom.value, GlobalRandom.value, GlobalRandom.Range(0f, 10f) };
        Assert.Equal(a, b);
    }

    [Fact]
    public void NoiseStaysInZeroToOneAndIsSmooth()
    {
        float min = 1, max = 0;
        // The uneven steps land at varied places between whole coordinates. Perlin noise takes one
        // same value at whole coordinates, so sampling only there would show no spread.
        for (float x = -20; x < 20; x += 0.173f)
        {
            for (float y = -5; y < 5; y += 0.31f)
            {
                float n = Noise.PerlinNoise(x, y);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
                Assert.True(MathF.Abs(Noise.PerlinNoise(x + 0.001f, y) - n) < 0.01f);
            }
        }
        // Each range checks two things: the extreme stays within 0 to 1, and the noise really
        // comes near that end.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f, 5f / 6, 1f, 1f)]
    public void HsvRoundTrips(float r, float g, float b, float h, float s, float v)
    {
        // Hue is a fraction of a full turn, so magenta at 300 degrees is 5/6; grey has no hue and
        // reports 0. The alpha of 0.3 is lost on the way, and the colour comes back with alpha 1.
        Hsv.RGBToHSV(new Color(r, g, b, 0.3f), out var hh, out var ss, out var vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);
        var back = Hsv.HSVToRGB(hh, ss, vv);
        Assert.Equal(new Color(r, g, b, 1f).ToVector4(), back.ToVector4());
    }

    [Fact]
    public void HsvToRgbMayExceedOneAndAlwaysGivesAlphaOne()
    {
        var c = Hsv.HSVToRGB(0f, 0.5f, 2f);
        Assert.Equal(2f, c.r, 4);
        Assert.Equal(1f, c.a);
        // Only with hdr off is the result capped at 1.
        Assert.Equal(1f, Hsv.HSVToRGB(0f, 0.5f, 2f, hdr: false).r);
    }

    [Fact]
    public void Color32ClampsScalesAndRounds()
    {
        // Channels are clamped, scaled by 255 and rounded: 0.5 gives 127.5 and becomes 128, 0.01
        // gives 2.55 and becomes 3, and 0.99 gives 252.45 and becomes 252. NaN becomes 0.
        Assert.Equal(new Color32(0, 128, 255, 255), Color32.FromColor(new Color(-0.5f, 0.5f, 1.5f, 1f)));
        Assert.Equal(new Color32(0, 0, 0, 0), Color32.FromColor(new Color(float.NaN, 0, 0, 0)));
        Assert.Equal(new Color32(3, 252, 0, 0), Color32.FromColor(new Color(0.01f, 0.99f, 0f, 0.001f)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void EulerTurnsForwardTheLeftHandedWay(float x, float y, float z, float fx, float fy, float fz)
    {
        // Forward is +Z. A positive turn about Y swings it to +X, a negative one about X tips it
        // up, and a roll about Z leaves it alone.
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var q = Rotation.Euler(30f, 40f, 50f);
        // A quaternion product applies its right-hand factor first, so this reads Z, then X, then
        // Y.
        var expected = Rotation.Euler(0, 40, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 50);
        // The angle between them is compared because a quaternion and its negation are the same
        // rotation.
        Assert.True(Rotation.Angle(q, expected) < 0.01f);
        var back = Rotation.ToEuler(q);
        Assert.Equal(30f, back.X, 2);
        Assert.Equal(40f, back.Y, 2);
        Assert.Equal(50f, back.Z, 2);
    }

    [Fact]
    public void LookRotationFacesTheDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1, 2, -3));
        var q = Rotation.LookRotation(dir);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
        Assert.True(Vector3.Transform(Vector3.UnitX, q).Y < 1e-4f);
    }

    [Fact]
    public void WorldTransformsComposeThroughParents()
    {
        var scene = new Scene(new ManualClock());
        var parent = scene.CreateObject("p");
        parent.transform.localPosition = new(1, 0, 0);
        parent.transform.localRotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new(2, 2, 2);
        var child = scene.CreateObject("c", parent);
        child.transform.localPosition = new(0, 0, 1);
        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved by the
        // parent to (3, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.transform.position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.transform.forward) < 1e-5f);

        // Setting a world position has to undo the parent's scale, turn and offset to find the
        // local one.
        child.transform.position = new(1, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 5, 0), child.transform.position) < 1e-4f);

        child.transform.Rotate(new Vector3(0, 90, 0));
        // The parent's 90 degrees and the child's own 90 add up to a half turn.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, child.transform.forward) < 1e-5f);
    }
}
