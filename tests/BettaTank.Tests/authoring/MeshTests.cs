/*
 * Builds procedural meshes by name from one table and checks their arrays, normals, bone weights
 * and the direction their faces look. Front faces wind clockwise, and FaceNormal's cross product
 * points out of that front side; the outward, camera-facing and into-the-water tests all rest on
 * this, as does the sign of the betta's volume. The digits are checked by area, which must equal
 * the sum of their lit segments.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>Well-formedness and orientation of every procedural mesh, and the digits' segments.</summary>
public class MeshTests
{
    /// <summary>
    /// The keys double as test case names, so a mesh added here is checked for well-formedness
    /// without further work. Each entry is a function, so a mesh is built only when a test asks for
    /// it.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Builders = new()
    {
        ["betta"] = () => BettaMesh.Build().body,
        ["eye"] = BettaMesh.BuildEye,
        ["floor"] = () => TankMeshes.Floor(),
        ["backdrop"] = () => TankMeshes.Backdrop(),
        ["surface"] = TankMeshes.WaterSurface,
        ["grass"] = () => TankMeshes.Grass(3, 12f).mesh,
        ["sword"] = () => TankMeshes.Sword(4, 8f).mesh,
        ["rock"] = () => TankMeshes.Rock(5, new Vector3(3f, 2f, 2.5f)),
        ["glass"] = TankMeshes.GlassPanes,
        ["edges"] = () => TankMeshes.GlassEdges(),
        ["food"] = PropMeshes.FoodPellet,
        ["target"] = PropMeshes.Target,
        ["touch"] = PropMeshes.TouchRing,
        ["bubble"] = PropMeshes.Bubble,
        ["digit 1"] = () => DigitMeshes.Digit(1),
        ["digit 8"] = () => DigitMeshes.Digit(8),
    };

    public static TheoryData<string> MeshNames() => [.. Builders.Keys];

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Every_mesh_is_well_formed(string name)
    {
        var m = Builders[name]();
        int n = m.vertices.Length;
        Assert.True(n > 0 && m.triangles.Length > 0);
        Assert.Equal(0, m.triangles.Length % 3);
        Assert.Equal(n, m.normals.Length);
        Assert.Equal(n, m.uv.Length);
        Assert.Equal(n, m.colors.Length);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, n - 1));
        for (int i = 0; i < n; i++)
        {
            // One test covers all three coordinates, since a NaN or an infinity in any of them
            // leaves the sum not finite.
            Assert.True(float.IsFinite(m.vertices[i].X + m.vertices[i].Y + m.vertices[i].Z), $"vertex {i}");
            Assert.InRange(m.normals[i].Length(), 0.999f, 1.001f);
        }
        // Meshes without bind poses are not skinned, so the bone checks below do not apply to
        // them.
        if (m.bindPoses.Length == 0) return;
        Assert.Equal(n, m.boneIndices.Length);
        Assert.Equal(n, m.boneWeights.Length);
        for (int i = 0; i < n; i++)
        {
            var w = m.boneWeights[i];
            Assert.True(w.X >= 0f && w.Y >= 0f && w.Z >= 0f && w.W >= 0f, $"negative weight at {i}");
            Assert.Equal(1f, w.X + w.Y + w.Z + w.W, 4);
            var b = m.boneIndices[i];
            // Slots of weight 0 are held to the range too, because skinning looks up all four
            // bones.
            foreach (int bone in new[] { b.x, b.y, b.z, b.w }) Assert.InRange(bone, 0, m.bindPoses.Length - 1);
        }
    }

    [Theory]
    [InlineData("eye")]
    [InlineData("rock")]
    [InlineData("bubble")]
    [InlineData("food")]
    public void Rounded_shapes_face_outward(string name)
    {
        var m = Builders[name]();
        var (min, max) = m.Bounds();
        var c = (min + max) * 0.5f;
        float outward = 0f, total = 0f;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var center = (m.vertices[m.triangles[t]] + m.vertices[m.triangles[t + 1]] + m.vertices[m.triangles[t + 2]]) / 3f;
            float area = TriangleArea(m, t);
            total += area;
            // A face counts as outward when its normal points away from the middle of the bounds.
            // Weighing by area keeps tiny triangles from deciding, and a collapsed one adds
            // nothing to either sum.
            if (Vector3.Dot(FaceNormal(m, t), center - c) > 0f) outward += area;
        }
        Assert.True(outward > 0.97f * total, $"{outward / total:P1} of the surface faces outward");
    }

    [Fact]
    public void The_betta_encloses_its_body_with_outward_faces()
    {
        // Clockwise fronts give a positive enclosed volume; the two-sided fins cancel out.
        var m = Builders["betta"]();
        double volume = 0;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]];
            // Signed volume of the tetrahedron between the origin and this face. Over a closed
            // surface the parts outside cancel and the enclosed volume remains. An ellipsoid of
            // 1.6 × 0.4 × 0.2 would give π/6 × 0.128, about 0.067, which lies inside the range
            // below.
            volume += Vector3.Dot(a, Vector3.Cross(m.vertices[m.triangles[t + 1]], m.vertices[m.triangles[t + 2]])) / 6.0;
        }
        // About a flattened spindle 1.6 long, 0.4 high and 0.2 wide.
        Assert.InRange(volume, 0.04, 0.12);
    }

    [Theory]
    [InlineData("digit 1")]
    [InlineData("digit 8")]
    [InlineData("touch")]
    public void Flat_shapes_face_the_camera(string name)
    {
        var m = Builders[name]();
        for (int t = 0; t < m.triangles.Length; t += 3)
            Assert.True(FaceNormal(m, t).Z < -0.99f, $"triangle {t / 3} does not face −z");
    }

    [Fact]
    public void The_floor_leaves_out_only_what_lies_under_the_sand()
    {
        var floor = TankMeshes.Floor();
        // Marks the vertices that some triangle uses; one left unmarked belongs to a face that was
        // dropped.
        var used = new bool[floor.vertices.Length];
        foreach (int i in floor.triangles) used[i] = true;
        int above = 0, buried = 0;
        for (int i = 0; i < used.Length; i++)
        {
            var p = floor.vertices[i];
            float sand = TankMeshes.SandHeight(p.X, p.Z);
            // Vertices up to 0.05 above the sand need not be counted, but if no face uses them
            // they still fail below, as they are not under the sand.
            if (p.Y > sand + 0.05f)
            {
                above++;
                Assert.True(used[i], $"vertex {i} shows above the sand but no face uses it");
            }
            else if (!used[i])
            {
                buried++;
                Assert.True(p.Y < sand, $"vertex {i} was left out though it is not under the sand");
            }
        }
        Assert.True(above > 1000 && buried > 0, $"{above} vertices above the sand, {buried} left out");
    }

    [Fact]
    public void Tank_surfaces_face_into_the_water()
    {
        // Without pebbles only the floor sheet remains, whose faces must all look up; a pebble's
        // sides would not.
        var floor = TankMeshes.Floor(pebbles: 0);
        for (int t = 0; t < floor.triangles.Length; t += 3) Assert.True(FaceNormal(floor, t).Y > 0.5f);
        var surface = TankMeshes.WaterSurface();
        for (int t = 0; t < surface.triangles.Length; t += 3) Assert.True(FaceNormal(surface, t).Y < -0.5f);

        // The backdrop's three walls, each summed over its faces.
        var wall = TankMeshes.Backdrop();
        // Each triangle is sorted by its first corner: in front of Z = 18 by the sign of X, behind
        // it only if within 10 of the middle, which leaves out the rear corners. In the sums,
        // small tilts of a rough wall even out.
        Vector3 left = default, right = default, back = default;
        for (int t = 0; t < wall.triangles.Length; t += 3)
        {
            var p = wall.vertices[wall.triangles[t]];
            var n = FaceNormal(wall, t);
            if (p.Z < 18f && p.X < 0f) left += n;
            else if (p.Z < 18f) right += n;
            else if (MathF.Abs(p.X) < 10f) back += n;
        }
        Assert.True(left.X > 0.8f * left.Length() && right.X < -0.8f * right.Length() && back.Z < -0.8f * back.Length());
    }

    [Fact]
    public void Digits_are_distinct_and_their_ink_matches_their_segments()
    {
        var digits = DigitMeshes.Build();
        // Lit horizontal (a, d, g) and vertical (b, c, e, f) segments of each digit.
        (int H, int V)[] lit = [(2, 4), (0, 2), (3, 2), (3, 2), (1, 3), (3, 2), (3, 3), (1, 2), (3, 4), (3, 3)];
        // A 1 is two vertical bars and a 7 is those two plus one horizontal bar, so these two
        // digits give the area of each kind. A 4 must then measure one horizontal and three
        // vertical.
        float vertical = Area(digits[1]) / 2f;
        float horizontal = Area(digits[7]) - 2f * vertical;
        var shapes = new HashSet<string>();
        for (int d = 0; d < 10; d++)
        {
            Assert.Equal(lit[d].H * horizontal + lit[d].V * vertical, Area(digits[d]), 3);
            var (min, max) = digits[d].Bounds();
            Assert.True(min.X >= -0.6f && max.X <= 0.6f && min.Y >= -1f && max.Y <= 1f && min.Z == 0f && max.Z == 0f, $"digit {d} at {min}..{max}");
            // Sorting the corners makes the text independent of the order they were built in, so
            // equal shapes give equal strings and the set ends up smaller than ten.
            shapes.Add(string.Join(";", digits[d].vertices.Select(v => $"{v.X:0.00},{v.Y:0.00}").Order()));
        }
        Assert.Equal(10, shapes.Count);
        Assert.True(digits[1].Bounds().Min.X > 0.2f, "1 is the right-hand segments");
    }

    /// <summary>
    /// Here t is the place of the face's first corner in the triangle list, a multiple of 3, not
    /// the face's number. A collapsed face gives zero instead of the NaN that normalizing would
    /// produce.
    /// </summary>
    private static Vector3 FaceNormal(Mesh m, int t)
    {
        var a = m.vertices[m.triangles[t]];
        var n = Vector3.Cross(m.vertices[m.triangles[t + 1]] - a, m.vertices[m.triangles[t + 2]] - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    private static float TriangleArea(Mesh m, int t)
    {
        var a = m.vertices[m.triangles[t]];
        return 0.5f * Vector3.Cross(m.vertices[m.triangles[t + 1]] - a, m.vertices[m.triangles[t + 2]] - a).Length();
    }

    /// <summary>
    /// Adds up every triangle, so overlapping ones would count twice.
    /// </summary>
    private static float Area(Mesh m)
    {
        float sum = 0f;
        for (int t = 0; t < m.triangles.Length; t += 3) sum += TriangleArea(m, t);
        return sum;
    }
}
