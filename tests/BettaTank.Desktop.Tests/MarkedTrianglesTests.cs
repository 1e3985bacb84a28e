/*
 * Checks the order in which GpuMesh.MarkedLast puts a mesh's triangles: those touching a marked
 * vertex move behind the rest, with each group's order and each triangle's corner order, and so
 * its winding, unchanged.
 */
using System.Numerics;
using BettaTank.Engine;
using Mesh = BettaTank.Engine.Mesh;

namespace BettaTank.Desktop.Tests;

public sealed class MarkedTrianglesTests
{
    /// <summary>
    /// The two colors differ only in their last component, which alone makes the mark.
    /// </summary>
    private static readonly Color32 Plain = new(255, 255, 255, 0);
    private static readonly Color32 Fin = new(255, 255, 255, 255);

    [Fact]
    public void TrianglesWithAMarkedCornerGoLastInTheirOrderWithTheirCornersKept()
    {
        // Vertex 3 is marked: the second and fourth triangles touch it.
        var mesh = new Mesh
        {
            vertices = new Vector3[5],
            colors = [Plain, Plain, Plain, Fin, Plain],
            triangles = [0, 1, 2, 1, 3, 2, 2, 4, 0, 3, 4, 1],
        };

        Assert.Equal([0, 1, 2, 2, 4, 0, 1, 3, 2, 3, 4, 1], GpuMesh.MarkedLast(mesh, mesh.triangles));
    }

    [Fact]
    public void AMeshWithoutMarksOrColorsKeepsItsList()
    {
        int[] triangles = [0, 1, 2];
        var unmarked = new Mesh { vertices = new Vector3[3], colors = [Plain, Plain, Plain], triangles = triangles };
        var colorless = new Mesh { vertices = new Vector3[3], triangles = triangles };

        // Same, not Equal: with nothing to move, the very array passed in comes back.
        Assert.Same(triangles, GpuMesh.MarkedLast(unmarked, triangles));
        Assert.Same(triangles, GpuMesh.MarkedLast(colorless, triangles));
    }
}
