/*
 * Checks that a spline meets its points, joins its segments smoothly, does not double back and
 * places inserted points predictably. Build makes the spline for the theories here and for the
 * walker tests: it creates the points, places them and then constructs the control arms, in that
 * order, because the arms are worked out from the placed points. The last test builds its own
 * spline so that it can watch each insertion.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Motion;

public class BezierSplineTests
{
    /// <summary>
    /// Neighbouring gaps run from 1.5 units (third to fourth point) to about 26.7 (second to
    /// third), which strains the arm construction.
    /// </summary>
    private static readonly Vector3[] Uneven =
    [
        new(0f, 0f, 0f), new(15f, 0f, -2f), new(-3f, 10f, 15f), new(-2.5f, 9f, 14f), new(4f, -2f, 1f),
    ];

    /// <summary>A spline built the way scene code builds one: a few points, then inserted ones, then placed.</summary>
    internal static BezierSpline Build(Scene scene, Vector3[] local, bool byDistance, bool loop = false, Vector3 offset = default)
    {
        var holder = scene.CreateObject("spline");
        // A non-zero offset makes local and world positions differ, so a mix-up between the two
        // shows in GetPoint.
        holder.transform.position = offset;
        var spline = holder.AddComponent<BezierSpline>(s => s.loop = loop);
        spline.Initialize(2);
        while (spline.Count < local.Length) spline.InsertPoint(spline.Count);
        // Placing waits until the inserting is done, since InsertPoint chooses a position of its
        // own that this overwrites.
        for (int i = 0; i < local.Length; i++) spline[i].localPosition = local[i];
        if (byDistance) spline.AutoConstructByDistance();
        else spline.AutoConstruct();
        return spline;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void PassesThroughItsPointsWithoutAKink(bool byDistance, bool loop)
    {
        var scene = new Scene(new ManualClock());
        var offset = new Vector3(5f, -1f, 2f);
        var spline = Build(scene, Uneven, byDistance, loop, offset);
        int segments = spline.SegmentCount;
        // Five points give four open segments; a loop adds the one from the last point back to the
        // first.
        Assert.Equal(loop ? 5 : 4, segments);

        for (int i = 0; i < Uneven.Length; i++)
        {
            // Each segment takes an equal share of t whatever its length, so point 3 lies at 0.75
            // when open and at 0.6 when looped.
            float t = i / (float)segments;
            Assert.True(Vector3.Distance(Uneven[i] + offset, spline.GetPoint(t)) < 1e-4f, $"point {i}");
            if (i == 0 && !loop) continue;
            // The curve leaving a point heads the way the curve arriving at it did.
            var before = spline.GetTangent(t - 1e-5f);
            var after = spline.GetTangent(t + 1e-5f);
            Assert.True(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) > 0.999f, $"kink at {i}");
            // Arms built by distance may differ in length on the two sides of a point, so there
            // only the direction is compared.
            if (!byDistance) Assert.Equal(before.Length(), after.Length(), before.Length() * 0.01f);
        }
        if (loop) Assert.True(Vector3.Distance(spline.GetPoint(0f), spline.GetPoint(1f)) < 1e-4f);
        else Assert.True(Vector3.Distance(Uneven[^1] + offset, spline.GetPoint(1f)) < 1e-4f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyDistanceArmsKeepUnevenPointsFromDoublingBack(bool byDistance, bool staysMonotonic)
    {
        var scene = new Scene(new ManualClock());
        // The gaps are 0.1 and 9.9, so arms that ignore distance overshoot the short one and X
        // runs backwards for a while.
        var spline = Build(scene, [Vector3.Zero, new(0.1f, 0f, 0f), new(10f, 0f, 0f)], byDistance);

        bool monotonic = true;
        float previous = float.NegativeInfinity;
        for (int i = 0; i <= 400; i++)
        {
            float x = spline.GetPoint(i / 400f).X;
            monotonic &= x >= previous - 1e-5f;
            previous = x;
        }
        Assert.Equal(staysMonotonic, monotonic);
    }

    [Fact]
    public void InsertedPointsAndMovedPoints()
    {
        var scene = new Scene(new ManualClock());
        var spline = scene.CreateObject("s").AddComponent<BezierSpline>();
        spline.Initialize(2);
        spline[1].localPosition = new Vector3(4f, 0f, 0f);
        // Past the end the last step is repeated (4 + 4 = 8), between two points the middle is
        // taken (2), and before the start the first step is mirrored (0 - 2 = -2).
        Assert.Equal(new Vector3(8f, 0f, 0f), spline.InsertPoint(2).localPosition);
        Assert.Equal(new Vector3(2f, 0f, 0f), spline.InsertPoint(1).localPosition);
        Assert.Equal(new Vector3(-2f, 0f, 0f), spline.InsertPoint(0).localPosition);
        Assert.Equal(5, spline.Count);

        // A moved point carries its control arms with it.
        spline.AutoConstruct();
        var point = spline[2];
        var arm = point.controlOut - point.localPosition;
        point.position = new Vector3(2f, 3f, 0f);
        Assert.Equal(arm, point.controlOut - point.localPosition);
        // The moved point has index 2 of five, hence t = 2/4.
        Assert.Equal(new Vector3(2f, 3f, 0f), spline.GetPoint(0.5f));
    }
}
