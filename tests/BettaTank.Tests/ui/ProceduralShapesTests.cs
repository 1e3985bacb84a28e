/*
 * Checks the exact meshes that the gradient and circle graphics write: positions, colors, triangle
 * indices and counts. Each test sizes an element through UiFixture, runs a frame, has Mesh fill a
 * new VertexHelper and compares it through Points, Triangles or the counts. Positions are relative
 * to the element's pivot, so the same shape shifts when the pivot does. Vertex order is part of
 * what is pinned, because the index lists refer to it.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ProceduralShapesTests
{
    /// <summary>
    /// OnPopulateMesh is not public, so it is found by name on Graphic; Invoke still dispatches to
    /// the override of the object passed in. Renaming the method breaks this at run time, not at
    /// compile time, and an exception thrown inside it arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static VertexHelper Mesh(MaskableGraphic g)
    {
        var vh = new VertexHelper();
        typeof(Graphic).GetMethod("OnPopulateMesh", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(g, [vh]);
        return vh;
    }

    /// <summary>
    /// Rounds to three decimals so that the tiny remainders of sines and cosines compare equal to
    /// whole coordinates.
    /// </summary>
    private static (float x, float y)[] Points(VertexHelper vh)
    {
        var p = new (float, float)[vh.currentVertCount];
        for (int i = 0; i < p.Length; i++) p[i] = (MathF.Round(vh.Vertices[i].position.X, 3), MathF.Round(vh.Vertices[i].position.Y, 3));
        return p;
    }

    private static int[] Triangles(VertexHelper vh) => [.. vh.Indices];

    /// <summary>
    /// The corners are flat x, y pairs because attribute arguments cannot hold tuples. They run
    /// bottom left, bottom right, top left, top right; a centred pivot puts a width of 100 at -50
    /// to 50.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, new float[] { -50, -25, 50, -25, -50, 25, 50, 25 })]
    [InlineData(0f, 0f, new float[] { 0, 0, 100, 0, 0, 50, 100, 50 })]
    public void AGradientIsFourCornersInTwoTriangles(float px, float py, float[] corners)
    {
        var ui = new UiFixture();
        var g = ui.Element("gradient", new Vector2(100f, 50f), new Vector2(px, py)).AddComponent<GradientGraphic>(x =>
        {
            x.bottomLeftColor = new Color32(1, 0, 0, 255);
            x.bottomRightColor = new Color32(2, 0, 0, 255);
            x.topLeftColor = new Color32(3, 0, 0, 255);
            x.topRightColor = new Color32(4, 0, 0, 255);
            x.color = new Color(0f, 1f, 0f, 1f);
        });
        ui.Frame();
        var vh = Mesh(g);
        var expected = new (float, float)[4];
        for (int i = 0; i < 4; i++) expected[i] = (corners[2 * i], corners[2 * i + 1]);
        Assert.Equal(expected, Points(vh));
        Assert.Equal([0, 2, 1, 2, 3, 1], Triangles(vh));
        // The corner colors are written as they are; the tint is not used.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, vh.Vertices.Select(v => v.color.r).ToArray());
    }

    /// <summary>
    /// For n segments an inside fill has n + 1 vertices and n triangles, and an edge has 2n of
    /// both. An outside fill has 4 corners plus q + 1 points per quarter and 4q triangles: 64 gives
    /// q = 16 and 4 + 4 * 17 = 72 vertices, while 10 / 4 goes up to 3 and gives 20 and 12.
    /// </summary>
    [Theory]
    [InlineData(CircleGraphic.Mode.FillInside, 64, 65, 64)]
    [InlineData(CircleGraphic.Mode.FillOutside, 64, 72, 64)]
    [InlineData(CircleGraphic.Mode.Edge, 64, 128, 128)]
    [InlineData(CircleGraphic.Mode.FillOutside, 10, 20, 12)]
    [InlineData(CircleGraphic.Mode.FillInside, 1, 2, 1)]
    [InlineData(CircleGraphic.Mode.FillOutside, 0, 8, 0)]
    public void ACircleWritesItsCountsOfVerticesAndTriangles(CircleGraphic.Mode mode, int detail, int vertices, int triangles)
    {
        var ui = new UiFixture();
        var c = ui.Element("circle", new Vector2(100f, 100f), new Vector2(0.5f, 0.5f)).AddComponent<CircleGraphic>();
        c.Configure(detail, mode, 10f);
        ui.Frame();
        var vh = Mesh(c);
        Assert.Equal((vertices, triangles), (vh.currentVertCount, vh.currentIndexCount / 3));
    }

    [Fact]
    public void AFourSegmentFillIsTheCentreAndFourRimPoints()
    {
        var ui = new UiFixture();
        var c = ui.Element("circle", new Vector2(100f, 60f), new Vector2(0.5f, 0.5f)).AddComponent<CircleGraphic>();
        c.Configure(4, CircleGraphic.Mode.FillInside, uv: new Vector2(0.25f, 0.75f));
        c.color = new Color(2f, 0.5f, -1f, 1f);
        ui.Frame();
        var vh = Mesh(c);
        // The rim is an ellipse with radii 50 and 30, starting at the right and running
        // counterclockwise. The last triangle closes it by returning to vertex 1.
        Assert.Equal([(0f, 0f), (50f, 0f), (0f, 30f), (-50f, 0f), (0f, -30f)], Points(vh));
        Assert.Equal([2, 1, 0, 3, 2, 0, 4, 3, 0, 1, 4, 0], Triangles(vh));
        // Each channel clamped, times 255, rounded; every vertex takes the uv.
        Assert.All(vh.Vertices, v => Assert.Equal((new Color32(255, 128, 0, 255), new Vector4(0.25f, 0.75f, 0f, 0f)), (v.color, v.uv0)));
    }

    [Fact]
    public void AnOutsideFillFansEachQuarterAroundItsCorner()
    {
        var ui = new UiFixture();
        var c = ui.Element("circle", new Vector2(100f, 40f), new Vector2(0f, 0f)).AddComponent<CircleGraphic>();
        c.Configure(4, CircleGraphic.Mode.FillOutside);
        ui.Frame();
        var vh = Mesh(c);
        // Corners, then per quarter its start point and one arc point, around the centre (50, 20).
        Assert.Equal([(100f, 40f), (0f, 40f), (0f, 0f), (100f, 0f),
            (100f, 20f), (50f, 40f), (50f, 40f), (0f, 20f), (0f, 20f), (50f, 0f), (50f, 0f), (100f, 20f)], Points(vh));
        Assert.Equal([0, 4, 5, 1, 6, 7, 2, 8, 9, 3, 10, 11], Triangles(vh));
    }

    /// <summary>
    /// The thickness comes off each half-size separately and is not limited: a height of 40 with
    /// thickness 30 gives 20 - 30 = -10, which puts the inner point on the far side of the centre.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 10f, 40f, 40f)]
    [InlineData(100f, 40f, 10f, 40f, 10f)]
    [InlineData(100f, 40f, 30f, 20f, -10f)]
    public void ARingsInnerRadiiAreTheOuterLessTheThickness(float w, float h, float t, float innerX, float innerY)
    {
        var ui = new UiFixture();
        var c = ui.Element("ring", new Vector2(w, h), new Vector2(0.5f, 0.5f)).AddComponent<CircleGraphic>();
        c.Configure(4, CircleGraphic.Mode.Edge, t);
        ui.Frame();
        var vh = Mesh(c);
        var p = Points(vh);
        // Step 0 (right) and step 1 (top): outer at even indices, inner at odd ones.
        Assert.Equal([(w / 2, 0f), (innerX, 0f), (0f, h / 2), (0f, innerY)], p[..4]);
        // Each segment is two triangles between its outer and inner pair and the next; the last
        // segment wraps round to vertices 0 and 1 instead of repeating them.
        Assert.Equal([2, 0, 1, 2, 1, 3, 4, 2, 3, 4, 3, 5, 6, 4, 5, 6, 5, 7, 0, 6, 7, 0, 7, 1], Triangles(vh));
    }
}
