using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The tank's pieces: sand with pebbles, the stony backdrop, the water's surface, plants, rocks and the glass.</summary>
/// <remarks>
/// The sand, the backdrop, the surface and the glass are built in world space (<see cref="TankLayout"/>); plants and
/// rocks at their own origin, standing on y = 0, for the scene to place. Every piece carries vertex
/// colors that its material's "_BaseColor" multiplies; uv.y of a plant is the height along its
/// leaves (0 at the root, 1 at the tip), for a shader that lightens the tips.
/// </remarks>
public static class TankMeshes
{
    /// <summary>The sand's height at (x, z): gentle dunes and ripples, rising a little toward the back and the sides.</summary>
    public static float SandHeight(float x, float z)
    {
        float dunes = (Noise.PerlinNoise(x * 0.07f + 3.1f, z * 0.07f + 1.7f) - 0.5f) * 1.0f;
        float ripples = (Noise.PerlinNoise(x * 0.55f + 11f, z * 0.55f + 5f) - 0.5f) * 0.22f;
        float back = Math.Clamp((z + 10f) / 38f, 0f, 1f);
        float side = MathF.Abs(x) / 18f;
        return TankLayout.SandLevel + dunes + ripples + 0.55f * back * back + 0.7f * side * side * side;
    }

    /// <summary>Pebbles smaller than this are drawn with the fewest faces: all but the few largest.</summary>
    private const float SmallPebble = 0.36f;

    /// <summary>The tank's floor: a heightfield of sand over the whole interior, strewn with pebbles.</summary>
    public static Mesh Floor(int pebbles = 260)
    {
        var b = new MeshBuilder();
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        const float step = 1f;
        int cols = (int)MathF.Round((max.X - min.X) / step) + 1, rows = (int)MathF.Round((max.Z - min.Z) / step) + 1;
        b.Grid(cols, rows, (i, j) =>
        {
            float x = min.X + i * step, z = min.Z + j * step;
            float h = SandHeight(x, z);
            // Hollows hold darker, damper sand; grain adds a fine mottle.
            float hollow = Math.Clamp((TankLayout.SandLevel + 0.3f - h) * 1.2f, 0f, 0.35f);
            float grain = Noise.PerlinNoise(x * 1.7f, z * 1.7f);
            var sand = new Color(0.8f, 0.71f, 0.55f) * ((0.82f + 0.3f * grain) * (1f - hollow));
            return (new Vector3(x, h, z), new Vector2((float)i / (cols - 1), (float)j / (rows - 1)), (Color32)Opaque(sand), default);
        }, doubleSided: false, flip: true);
        b.WeldNormals(0, b.VertexCount);
        int firstPebbleVertex = b.VertexCount;

        var random = new Random(7);
        Color[] stones = [new(0.55f, 0.53f, 0.5f), new(0.42f, 0.36f, 0.3f), new(0.62f, 0.46f, 0.36f), new(0.2f, 0.2f, 0.22f), new(0.86f, 0.84f, 0.8f), new(0.5f, 0.42f, 0.28f)];
        for (int n = 0; n < pebbles; n++)
        {
            float x = Lerp(min.X + 0.6f, max.X - 0.6f, random.NextSingle());
            float z = Lerp(min.Z + 0.6f, max.Z - 0.6f, random.NextSingle());
            float size = 0.12f + 0.35f * random.NextSingle() * random.NextSingle();
            var radius = new Vector3(size * (0.8f + 0.5f * random.NextSingle()), size * 0.55f, size * (0.8f + 0.5f * random.NextSingle()));
            var color = stones[random.Next(stones.Length)] * (0.85f + 0.3f * random.NextSingle());
            float seed = random.NextSingle() * 50f;
            // Most are a few pixels across: twenty faces round them as well as eighty.
            Shapes.Icosphere(b, new Vector3(x, SandHeight(x, z) + radius.Y * 0.35f, z), radius, size < SmallPebble ? 0 : 1,
                d => 0.85f + 0.3f * Noise.PerlinNoise(d.X * 1.5f + seed, d.Z * 1.5f + d.Y),
                d => Opaque(color * (0.85f + 0.15f * d.Y)));
        }
        var floor = b.Build("sand");
        DropBuriedFaces(floor, firstPebbleVertex, (x, z) =>
        {
            // The drawn sand is flat between its grid points, so it lies nowhere below the lowest corner of a cell.
            int i = Math.Clamp((int)MathF.Floor((x - min.X) / step), 0, cols - 2), j = Math.Clamp((int)MathF.Floor((z - min.Z) / step), 0, rows - 2);
            float x0 = min.X + i * step, z0 = min.Z + j * step;
            return MathF.Min(MathF.Min(SandHeight(x0, z0), SandHeight(x0 + step, z0)), MathF.Min(SandHeight(x0, z0 + step), SandHeight(x0 + step, z0 + step)));
        });
        return floor;
    }

    /// <summary>
    /// Leaves out the triangles from vertex <paramref name="first"/> on that lie wholly under the sand, whose
    /// lowest height at (x, z) <paramref name="sandBelow"/> gives: the buried bottoms of the pebbles, which
    /// are never seen but would cost as much to draw as the rest. Normals were made with them, so the
    /// pebbles shade as before.
    /// </summary>
    private static void DropBuriedFaces(Mesh mesh, int first, Func<float, float, float> sandBelow)
    {
        // A little below the surface, so a face that dips under it between its corners still counts as seen.
        const float margin = 0.005f;
        var v = mesh.vertices;
        bool Buried(int i) => i >= first && v[i].Y < sandBelow(v[i].X, v[i].Z) - margin;
        var kept = new List<int>(mesh.triangles.Length);
        var t = mesh.triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            if (Buried(t[k]) && Buried(t[k + 1]) && Buried(t[k + 2])) continue;
            kept.Add(t[k]);
            kept.Add(t[k + 1]);
            kept.Add(t[k + 2]);
        }
        mesh.triangles = [.. kept];
        mesh.MarkChanged();
    }

    /// <summary>
    /// The stony backdrop lining the back and both sides of the water in one sheet, its back corners
    /// rounded, so that the camera looking in through the front pane sees rock wherever it looks past the fish.
    /// </summary>
    public static Mesh Backdrop(float cornerRadius = 5f)
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        // The wall's foot in plan view: up the left side, round the corner, across the back, round, down the right side.
        float side = max.Z - min.Z - cornerRadius, back = max.X - min.X - 2f * cornerRadius, arc = MathF.PI * 0.5f * cornerRadius;
        float length = 2f * side + 2f * arc + back;
        (Vector2 Point, Vector2 Inward) Foot(float s)
        {
            if (s < side) return (new(min.X, min.Z + s), new(1f, 0f));
            s -= side;
            if (s < arc)
            {
                float a = MathF.PI - s / cornerRadius; // from pointing left to pointing back
                var c = new Vector2(min.X + cornerRadius, max.Z - cornerRadius);
                var o = new Vector2(MathF.Cos(a), MathF.Sin(MathF.PI - a));
                return (c + new Vector2(o.X, o.Y) * cornerRadius, -new Vector2(o.X, o.Y));
            }
            s -= arc;
            if (s < back) return (new(min.X + cornerRadius + s, max.Z), new(0f, -1f));
            s -= back;
            if (s < arc)
            {
                float a = MathF.PI * 0.5f - s / cornerRadius;
                var c = new Vector2(max.X - cornerRadius, max.Z - cornerRadius);
                var o = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (c + o * cornerRadius, -o);
            }
            s -= arc;
            return (new(max.X, max.Z - cornerRadius - MathF.Min(s, side)), new(-1f, 0f));
        }

        var b = new MeshBuilder();
        // The relief's finest folds are about five units across: three or more grid points span each,
        // and a finer grid costs the rasterizer triangles that do not show.
        const float step = 1.5f;
        int cols = (int)MathF.Ceiling(length / step) + 1;
        float bottom = min.Y - 1f, top = max.Y + 1f;
        int rows = (int)MathF.Ceiling((top - bottom) / step) + 1;
        b.Grid(cols, rows, (i, j) =>
        {
            float s = length * i / (cols - 1);
            float y = bottom + (top - bottom) * j / (rows - 1);
            var (foot, inward) = Foot(s);
            // Stone: broad bulges, knobbly detail and sharp ridges between cracks.
            float bulge = Fbm(s * 0.05f + 2f, y * 0.05f + 7f);
            float ridge = 1f - MathF.Abs(2f * Noise.PerlinNoise(s * 0.16f + 9f, y * 0.16f - 4f) - 1f);
            float raw = 1.8f * bulge + 0.7f * ridge * ridge;
            // The side walls stand flatter and lie in shade, so the back stays the picture's ground.
            float backness = MathF.Max(0f, -inward.Y);
            float relief = raw * (0.65f + 0.35f * backness);
            float height01 = (y - min.Y) / (max.Y - min.Y);
            float crevice = Math.Clamp(0.55f + 0.8f * (raw - 1.3f), 0.35f, 1.15f);
            var stone = Color.Lerp(new Color(0.2f, 0.25f, 0.26f), new Color(0.36f, 0.43f, 0.43f), height01) * (crevice * (0.9f + 0.1f * backness));
            var p = new Vector3(foot.X + inward.X * relief, y, foot.Y + inward.Y * relief);
            return (p, new Vector2(s / length, height01), (Color32)Opaque(stone), default);
        }, doubleSided: false, flip: true);
        b.WeldNormals(0, b.VertexCount);
        return b.Build("backdrop");
    }

    /// <summary>The water's surface seen from below: a gently rippled sheet at the top of the water, facing down.</summary>
    public static Mesh WaterSurface()
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        var b = new MeshBuilder();
        // Its ripples are about five units long and barely seen through the water: a coarse grid will do.
        const float step = 2f;
        int cols = (int)((max.X - min.X) / step) + 1, rows = (int)((max.Z - min.Z) / step) + 1;
        b.Grid(cols, rows, (i, j) =>
        {
            float x = min.X + i * step, z = min.Z + j * step;
            float y = max.Y + 0.25f * (Noise.PerlinNoise(x * 0.2f, z * 0.2f) - 0.5f);
            return (new Vector3(x, y, z), new Vector2((float)i / (cols - 1), (float)j / (rows - 1)), (Color32)Color.White, default);
        }, doubleSided: false);
        return b.Build("water_surface");
    }

    /// <summary>A tuft of long ribbon leaves (eelgrass), weighted to a four-bone stem so it can sway.</summary>
    /// <param name="height">Height of the tallest leaf.</param>
    public static SkinnedModel Grass(int seed, float height, int leaves = 9)
    {
        var bones = StemBones(height);
        var b = new MeshBuilder();
        var random = new Random(seed);
        for (int n = 0; n < leaves; n++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            var root = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.15f + 0.5f * random.NextSingle());
            float h = height * (0.55f + 0.45f * random.NextSingle());
            float width = 0.28f + 0.18f * random.NextSingle();
            var lean = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.15f + 0.25f * random.NextSingle());
            float twist = (random.NextSingle() - 0.5f) * 3f;
            float face = random.NextSingle() * MathF.PI;
            var tint = new Color(0.75f + 0.3f * random.NextSingle(), 1f, 0.7f + 0.3f * random.NextSingle());
            Leaf(b, bones, height, root, h, width, lean, twist, face, tint);
        }
        return new SkinnedModel(b.Build("grass", BoneInfo.BindPoses(bones)), bones);
    }

    /// <summary>A rosette of broad oval leaves on thin stalks (sword plant), on the same four-bone stem.</summary>
    public static SkinnedModel Sword(int seed, float height, int leaves = 11)
    {
        var bones = StemBones(height);
        var b = new MeshBuilder();
        var random = new Random(seed);
        for (int n = 0; n < leaves; n++)
        {
            float angle = n * 2.4f + random.NextSingle() * 0.4f; // golden-angle spread
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            float h = height * (0.5f + 0.5f * random.NextSingle());
            float tilt = 0.25f + 0.45f * random.NextSingle();
            var dir = Vector3.Normalize(Vector3.UnitY + outward * tilt);
            float stalk = h * 0.3f;
            float blade = h * 0.75f;
            float width = blade * (0.2f + 0.06f * random.NextSingle());
            var side = Vector3.Normalize(Vector3.Cross(dir, outward));
            var tint = new Color(0.8f + 0.2f * random.NextSingle(), 1f, 0.75f);
            const int rows = 11;
            // Across the leaf the blade is two flat halves meeting at the midrib: three columns make it exactly.
            b.Grid(3, rows, (i, j) =>
            {
                float v = (float)j / (rows - 1), u = i / 2f - 0.5f;
                float s = v * (stalk + blade);
                // The leaf bows outward as it grows and folds a little along its midrib.
                var along = dir * s + outward * (0.12f * s * s / h);
                float bladeT = Math.Clamp((s - stalk) / blade, 0f, 1f);
                float w = s < stalk ? 0.04f : width * MathF.Sin(MathF.PI * MathF.Pow(bladeT, 0.8f)) + 0.02f;
                var p = along + side * u * w + outward * MathF.Abs(u) * w * -0.25f;
                float shade = 0.45f + 0.55f * v;
                return (p, new Vector2(u + 0.5f, v), (Color32)Opaque(new Color(0.22f, 0.5f, 0.16f) * tint * shade), StemWeights(bones, height, p.Y));
            }, doubleSided: true);
        }
        return new SkinnedModel(b.Build("sword", BoneInfo.BindPoses(bones)), bones);
    }

    /// <summary>A weathered rock on y = 0, about <paramref name="size"/> across.</summary>
    public static Mesh Rock(int seed, Vector3 size) => RockFaces(seed, size).Build("rock");

    /// <summary>
    /// Every rock of <see cref="TankLayout.RockSpots"/> in one mesh, each in its place and turned
    /// its own way: one draw for all of them, as a rasterizer pays for every draw.
    /// </summary>
    public static Mesh Rocks(int firstSeed = 11)
    {
        var all = new MeshBuilder();
        int seed = firstSeed;
        foreach (var (position, size) in TankLayout.RockSpots())
        {
            var turn = Rotation.Euler(0f, (seed + 1) * 47f, 0f);
            var rock = RockFaces(seed++, size);
            rock.Transform(p => Vector3.Transform(p, turn) + position);
            all.Append(rock);
        }
        return all.Build("rocks");
    }

    private static MeshBuilder RockFaces(int seed, Vector3 size)
    {
        var b = new MeshBuilder();
        float s = seed * 13.7f;
        var tone = new Random(seed).NextSingle();
        var baseColor = Color.Lerp(new Color(0.42f, 0.4f, 0.37f), new Color(0.5f, 0.42f, 0.33f), tone);
        Shapes.Icosphere(b, new Vector3(0f, size.Y * 0.35f, 0f), size * 0.5f, 2,
            d => RockShape(d, s),
            d =>
            {
                float k = RockShape(d, s);
                // Crevices darker, tops lighter, with faint layering.
                float strata = 0.92f + 0.08f * MathF.Sin(d.Y * 18f + Noise.PerlinNoise(d.X * 3f + s, d.Z * 3f) * 4f);
                return Opaque(baseColor * ((0.6f + 0.5f * (k - 0.8f) + 0.25f * d.Y) * strata));
            });
        // Sunk into the sand: nothing below a flattened base.
        b.Transform(p => new Vector3(p.X, MathF.Max(p.Y, -0.15f * size.Y), p.Z));
        // Flat facets read as chipped stone where smooth shading would look like clay.
        return b.Faceted();
    }

    /// <summary>The front, left and right panes, two-sided, for a faintly reflective transparent material.</summary>
    public static Mesh GlassPanes()
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        var b = new MeshBuilder();
        var white = (Color32)Color.White;
        Pane(b, new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), white);
        Pane(b, new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), white);
        Pane(b, new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), white);
        return b.Build("glass");
    }

    /// <summary>Thin bars along the glass box's twelve edges, where light catches the glass.</summary>
    public static Mesh GlassEdges(float thickness = 0.3f)
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        var b = new MeshBuilder();
        var c = (Color32)new Color(0.85f, 0.95f, 1f);
        float h = thickness * 0.5f;
        foreach (float y in new[] { min.Y, max.Y })
        foreach (float z in new[] { min.Z, max.Z })
            Shapes.Box(b, new(min.X - h, y - h, z - h), new(max.X + h, y + h, z + h), c);
        foreach (float x in new[] { min.X, max.X })
        foreach (float z in new[] { min.Z, max.Z })
            Shapes.Box(b, new(x - h, min.Y - h, z - h), new(x + h, max.Y + h, z + h), c);
        foreach (float x in new[] { min.X, max.X })
        foreach (float y in new[] { min.Y, max.Y })
            Shapes.Box(b, new(x - h, y - h, min.Z - h), new(x + h, y + h, max.Z + h), c);
        return b.Build("glass_edges");
    }

    // ---- helpers ----

    private static BoneInfo[] StemBones(float height) =>
    [
        new("stem_0", -1, Vector3.Zero),
        new("stem_1", 0, new(0f, height / 3f, 0f)),
        new("stem_2", 1, new(0f, height / 3f, 0f)),
        new("stem_3", 2, new(0f, height / 3f, 0f)),
    ];

    private static SkinWeights StemWeights(BoneInfo[] bones, float height, float y)
    {
        float k = Math.Clamp(y / height, 0f, 1f) * (bones.Length - 1);
        int i = Math.Min((int)k, bones.Length - 2);
        return SkinWeights.Between(i, i + 1, k - i);
    }

    private static void Leaf(MeshBuilder b, BoneInfo[] bones, float plantHeight, Vector3 root, float h, float width, Vector3 lean, float twist, float face, Color tint)
    {
        // Its bends are slow curves: ten segments draw them as smoothly as more, at fewer triangles.
        const int rows = 11;
        b.Grid(2, rows, (i, j) =>
        {
            float v = (float)j / (rows - 1);
            // A ribbon that leans out, curls over near its tip and turns slowly about itself.
            float y = h * v * (1f - 0.12f * v * v);
            var center = root + lean * (h * v * v) + new Vector3(0f, y, 0f);
            float turn = face + twist * v;
            var across = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
            float w = width * (1f - 0.85f * MathF.Pow(v, 1.6f)) * MathF.Min(1f, 0.4f + v * 6f);
            var p = center + across * ((i - 0.5f) * w);
            float shade = 0.35f + 0.65f * v;
            return (p, new Vector2(i, v), (Color32)Opaque(new Color(0.2f, 0.46f, 0.14f) * tint * shade), StemWeights(bones, plantHeight, p.Y));
        }, doubleSided: true);
    }

    private static void Pane(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Color32 color)
    {
        for (int side = 0; side < 2; side++)
        {
            int i0 = b.Vertex(a, new(0f, 0f), color), i1 = b.Vertex(c1, new(1f, 0f), color);
            int i2 = b.Vertex(c2, new(1f, 1f), color), i3 = b.Vertex(d, new(0f, 1f), color);
            if (side == 0) b.Quad(i0, i3, i2, i1);
            else b.Quad(i0, i1, i2, i3);
        }
    }

    private static float RockShape(Vector3 d, float s)
    {
        float big = Noise.PerlinNoise(d.X * 1.3f + s, d.Z * 1.3f + d.Y * 0.7f);
        float small = Noise.PerlinNoise(d.Y * 4f + s, d.X * 4f - d.Z * 2f);
        // Two cut planes give the rock a flat face and a sloping top, as broken stone has.
        float cut = 1f - 0.35f * MathF.Max(0f, Vector3.Dot(d, Vector3.Normalize(new Vector3(MathF.Sin(s), 0.4f, MathF.Cos(s)))) - 0.55f);
        return (0.72f + 0.5f * big + 0.14f * small) * cut;
    }

    /// <summary>Three octaves of gradient noise, about 0..1.</summary>
    private static float Fbm(float x, float y) =>
        0.55f * Noise.PerlinNoise(x, y) + 0.3f * Noise.PerlinNoise(x * 2.1f + 17f, y * 2.1f) + 0.15f * Noise.PerlinNoise(x * 4.3f, y * 4.3f + 31f);

    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
