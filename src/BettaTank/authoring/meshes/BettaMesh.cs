using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Builds the betta: a slim body with an upturned mouth and long flowing fins as one skinned mesh, its bones and its eye.</summary>
/// <remarks>
/// <para>The fish faces +z; the snout is at z = <see cref="SnoutZ"/>, the tail root (where the caudal fin
/// starts) at z = <see cref="PeduncleZ"/>, the caudal fin reaches about one unit further back.</para>
/// <para>Vertex data for the "fish" shader: colors.rgb is a shade that multiplies the material's colors
/// (1 plain, darker on the back, at the gill line and the lips, near black in the mouth and the
/// pupil); colors.a is 0 on the body and 255 on the fins. On the body uv.x runs 0..1 from the snout to
/// the tail root and uv.y 0..1 around it; on a fin uv.x counts fin rays along the fin's base (one
/// unit per ray, so frac(uv.x) is the place between two rays) and uv.y runs 0 at the base to 1 at
/// the edge. Fins are two-sided: each side has its own vertices, wound to face out of its side.</para>
/// <para>Bones: spine_0..3 from the head to the tail root, caudal_0..3 continuing into the caudal fin,
/// dorsal_0..3 and anal_0..3 along those fins, pectoral_L/R, ventral_L/R and mouth (the lower jaw,
/// which opens when turned about +x).</para>
/// </remarks>
public static class BettaMesh
{
    public const float SnoutZ = 0.8f;
    public const float PeduncleZ = -0.8f;

    private const float BodyLength = SnoutZ - PeduncleZ;

    // Share of the length over which the snout rounds off to its tip.
    private const float NoseT = 0.055f;

    // Outline of the body over t, 0 at the snout and 1 at the tail root: the half heights above and
    // below the body's axis line, the half width, and the height of the axis line itself (raised at
    // the snout, which with the steep chin gives the upturned mouth).
    private static readonly Profile Top = new((0f, 0.07f), (0.05f, 0.1f), (0.1f, 0.132f), (0.18f, 0.168f), (0.3f, 0.198f), (0.45f, 0.2f), (0.6f, 0.18f), (0.75f, 0.146f), (0.88f, 0.108f), (1f, 0.086f));
    private static readonly Profile Bottom = new((0f, 0.085f), (0.05f, 0.1f), (0.1f, 0.126f), (0.18f, 0.166f), (0.3f, 0.214f), (0.45f, 0.224f), (0.6f, 0.196f), (0.75f, 0.154f), (0.88f, 0.108f), (1f, 0.084f));
    private static readonly Profile Width = new((0f, 0.07f), (0.05f, 0.08f), (0.1f, 0.092f), (0.18f, 0.104f), (0.28f, 0.11f), (0.45f, 0.096f), (0.6f, 0.08f), (0.75f, 0.062f), (0.88f, 0.048f), (1f, 0.04f));
    private static readonly Profile Axis = new((0f, 0.06f), (0.05f, 0.044f), (0.12f, 0.028f), (0.2f, 0.014f), (0.3f, 0f), (1f, 0f));

    private const float EyeT = 0.1f;
    private const float EyeRadius = 0.068f;

    private static BoneInfo[] BuildSkeleton()
    {
        // Places in fish space; turned into parent-relative ones below.
        (string Name, string? Parent, Vector3 At)[] b =
        [
            ("spine_0", null, new(0f, 0.02f, 0.45f)),
            ("spine_1", "spine_0", new(0f, 0f, 0.10f)),
            ("spine_2", "spine_1", new(0f, 0f, -0.25f)),
            ("spine_3", "spine_2", new(0f, 0f, -0.60f)),
            ("caudal_0", "spine_3", new(0f, 0f, -0.80f)),
            ("caudal_1", "caudal_0", new(0f, 0f, -1.08f)),
            ("caudal_2", "caudal_1", new(0f, 0f, -1.36f)),
            ("caudal_3", "caudal_2", new(0f, 0f, -1.64f)),
            ("dorsal_0", "spine_1", new(0f, 0.17f, 0.12f)),
            ("dorsal_1", "dorsal_0", new(0f, 0.30f, -0.22f)),
            ("dorsal_2", "dorsal_1", new(0f, 0.38f, -0.58f)),
            ("dorsal_3", "dorsal_2", new(0f, 0.42f, -0.94f)),
            ("anal_0", "spine_1", new(0f, -0.19f, 0.22f)),
            ("anal_1", "anal_0", new(0f, -0.26f, -0.14f)),
            ("anal_2", "anal_1", new(0f, -0.30f, -0.50f)),
            ("anal_3", "anal_2", new(0f, -0.32f, -0.86f)),
            ("pectoral_L", "spine_0", new(-0.09f, -0.04f, 0.40f)),
            ("pectoral_R", "spine_0", new(0.09f, -0.04f, 0.40f)),
            ("ventral_L", "spine_1", new(-0.025f, -0.16f, 0.30f)),
            ("ventral_R", "spine_1", new(0.025f, -0.16f, 0.30f)),
            ("mouth", "spine_0", new(0f, 0.02f, 0.62f)),
        ];
        var bones = new BoneInfo[b.Length];
        for (int i = 0; i < b.Length; i++)
        {
            int parent = b[i].Parent == null ? -1 : Array.FindIndex(b, x => x.Name == b[i].Parent);
            var local = parent < 0 ? b[i].At : b[i].At - b[parent].At;
            bones[i] = new BoneInfo(b[i].Name, parent, local);
        }
        return bones;
    }

    /// <summary>Builds the whole fish.</summary>
    public static BettaModel Build()
    {
        var bones = BuildSkeleton();
        var rig = new Bones(bones);
        var b = new MeshBuilder();
        AddBody(b, rig);
        AddCaudal(b, rig);
        AddDorsal(b, rig);
        AddAnal(b, rig);
        for (int side = -1; side <= 1; side += 2)
        {
            AddPectoral(b, rig, side);
            AddVentral(b, rig, side);
        }
        var body = b.Build("betta", BoneInfo.BindPoses(bones));

        var (left, leftRot) = EyePlace(-1);
        var (right, rightRot) = EyePlace(1);
        return new BettaModel(body, BuildEye(), bones, left, leftRot, right, rightRot);
    }

    /// <summary>The eye: a sphere looking along its +z, with a black pupil and a darker iris ring.</summary>
    public static Mesh BuildEye()
    {
        var b = new MeshBuilder();
        Shapes.PolarSphere(b, EyeRadius, 14, 16, angle => angle switch
        {
            < 27f => Shade(0.03f),
            < 37f => Shade(0.35f),
            < 41f => Shade(1.15f),
            _ => Shade(1f),
        });
        return b.Build("betta_eye");
    }

    // ---- body ----

    private static float Z(float t) => SnoutZ - t * BodyLength;

    /// <summary>1 behind the snout, falling on a quarter circle to 0 at the tip: a blunt, rounded nose.</summary>
    private static float Nose(float t) => t >= NoseT ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - Sq(1f - t / NoseT)));

    private static float TopY(float t) => Axis[t] + Top[t] * Nose(t);

    private static float BottomY(float t) => Axis[t] - Bottom[t] * Nose(t);

    /// <summary>A point of the skin at t along the body and φ around it (0 on the back, π/2 on the right flank).</summary>
    private static Vector3 Skin(float t, float phi)
    {
        float c = MathF.Cos(phi), s = MathF.Sin(phi);
        float ax = Axis[t];
        float up = MathF.Max(c, 0f), down = MathF.Max(-c, 0f);
        float nose = Nose(t);
        float y = ax + (c >= 0f ? Top[t] : Bottom[t]) * c * nose;
        // A narrower back and a fuller belly: a fish's section is an egg, not an ellipse; the head is rounder.
        float ridge = 0.1f + 0.18f * Smooth(0.1f, 0.3f, t);
        float x = Width[t] * s * (1f - ridge * up * up) * (1f + 0.08f * down) * nose;
        return new Vector3(x, y, Z(t));
    }

    private static void AddBody(MeshBuilder b, Bones rig)
    {
        const int rings = 52, segments = 30;
        int first = b.VertexCount;
        var ringT = new float[rings];
        for (int i = 0; i < rings; i++)
        {
            float lin = (float)(i + 1) / rings;
            // Rings crowd at the snout and the tail root, where the outline bends most.
            ringT[i] = lin + 0.7f * (0.5f - 0.5f * MathF.Cos(MathF.PI * lin) - lin);
        }
        foreach (float t in ringT)
        for (int k = 0; k <= segments; k++)
        {
            // The seam runs along the belly.
            float phi = MathF.PI + MathF.Tau * k / segments;
            var p = Skin(t, phi);
            b.Vertex(p, new Vector2(t, (float)k / segments), SkinShade(t, phi), rig.BodyWeights(t, phi, p.Z));
        }
        int cols = segments + 1;
        for (int i = 0; i + 1 < rings; i++)
        for (int k = 0; k < segments; k++)
        {
            int a = first + i * cols + k, c = a + 1, d = a + cols, e = d + 1;
            var mid = (b.Position(a) + b.Position(e)) * 0.5f;
            var outward = mid - new Vector3(0f, Axis[ringT[i]], mid.Z);
            b.TriangleFacing(a, c, e, outward);
            b.TriangleFacing(a, e, d, outward);
        }

        // The snout's tip and the tail root's end close the tube.
        int tip = b.Vertex(new Vector3(0f, Axis[0f], SnoutZ), new Vector2(0f, 0.5f), SkinShade(0f, MathF.PI * 0.5f), SkinWeights.Between(rig.head, rig.mouth, 0.5f));
        for (int k = 0; k < segments; k++) b.TriangleFacing(tip, first + k, first + k + 1, Vector3.UnitZ);
        int last = first + (rings - 1) * cols;
        int end = b.Vertex(new Vector3(0f, Axis[1f], Z(1f)), new Vector2(1f, 0.5f), Shade(0.9f), rig.Spine(Z(1f)));
        for (int k = 0; k < segments; k++) b.TriangleFacing(end, last + k, last + k + 1, -Vector3.UnitZ);
        b.WeldNormals(first, b.VertexCount);
    }

    private static Color32 SkinShade(float t, float phi)
    {
        float c = MathF.Cos(phi), s = MathF.Abs(MathF.Sin(phi));
        // Darker along the back, lighter on the belly.
        float shade = 0.78f + 0.22f * (0.5f - 0.5f * c);
        // The gill cover's edge: an arc behind the eye that bulges back at mid-height.
        float gillT = 0.2f + 0.035f * (1f - c * c);
        float gill = MathF.Exp(-Sq((t - gillT) / 0.011f)) * Smooth(0.15f, 0.6f, s);
        shade *= 1f - 0.35f * gill;
        // The mouth: a dark slit just under the tip, running back a little along each side, with darker lips.
        float front = Smooth(0.045f, 0f, t);
        float slit = MathF.Exp(-Sq((c + 0.12f) / 0.16f)) * front;
        shade *= (1f - 0.8f * slit) * (1f - 0.15f * front);
        return Shade(shade, 0);
    }

    // ---- fins ----

    /// <summary>Displacement (back, up) along a fin ray that starts at angle θ0 above straight back and turns by κ per unit.</summary>
    private static Vector2 Ray(float theta0, float kappa, float s)
    {
        if (MathF.Abs(kappa) < 1e-4f) return new Vector2(MathF.Cos(theta0), MathF.Sin(theta0)) * s;
        float th = theta0 + kappa * s;
        return new Vector2((MathF.Sin(th) - MathF.Sin(theta0)) / kappa, (MathF.Cos(theta0) - MathF.Cos(th)) / kappa);
    }

    /// <summary>1 at each ray's tip, dipping by <paramref name="depth"/> between rays: a scalloped edge.</summary>
    private static float Scallop(float u, float rays, float depth) => 1f - depth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * rays * u));

    private static void Fin(MeshBuilder b, int columns, int rows, float rays, Func<float, float, Vector3> shape, Func<Vector3, float, float, SkinWeights> weight)
    {
        b.Grid(columns, rows, (i, j) =>
        {
            float u = (float)i / (columns - 1), v = (float)j / (rows - 1);
            var p = shape(u, v);
            // Fin rays are darker where they leave the body and clear toward the edge.
            float shade = 0.85f + 0.15f * v;
            return (p, new Vector2(u * rays, v), Shade(shade, 255), weight(p, u, v));
        }, doubleSided: true);
    }

    private static void AddCaudal(MeshBuilder b, Bones rig)
    {
        const float rays = 16f;
        float axis = Axis[1f];
        Fin(b, 44, 13, rays, (u, v) =>
        {
            float y0 = axis + (0.076f - 0.152f * u);
            float z0 = PeduncleZ + 0.06f;
            float theta = (86f - 172f * u) * Rotation.Deg2Rad;
            // The top and bottom rays turn back toward the middle: the fan's outline rounds into a half moon.
            float kappa = -0.42f * MathF.Sin(theta);
            float len = 1.05f * (0.9f + 0.1f * MathF.Sin(MathF.PI * u)) * Scallop(u, rays, 0.03f) * (1f + 0.035f * MathF.Sin(MathF.Tau * 2.3f * u + 1f));
            // Rays sway a little in the fin's plane, so the fan reads as soft webbing, not a rigid comb.
            theta += 0.05f * MathF.Sin(MathF.Tau * (1.3f * v + 2f * u));
            var d = Ray(theta, kappa, v * len);
            float droop = -0.18f * v * v;
            float x = MathF.Pow(v, 1.5f) * (0.08f * MathF.Sin(MathF.Tau * 3.5f * u) + 0.025f * MathF.Sin(MathF.Tau * 7f * u + 1f));
            return new Vector3(x, y0 + d.Y + droop, z0 - d.X);
        }, (p, u, v) => SkinWeights.Blend(SkinWeights.Single(rig.spine[3]), rig.Along(rig.caudal, p.Z), Smooth(0f, 0.15f, v)));
    }

    private static void AddDorsal(MeshBuilder b, Bones rig)
    {
        const float rays = 11f;
        Fin(b, 28, 10, rays, (u, v) =>
        {
            float t = 0.42f + 0.51f * u;
            float y0 = TopY(t) - 0.01f, z0 = Z(t);
            float theta = (62f - 34f * u) * Rotation.Deg2Rad;
            float len = (0.38f + 0.6f * MathF.Pow(u, 0.9f)) * Scallop(u, rays, 0.04f);
            var d = Ray(theta, -0.5f, v * len);
            // Leans a little to the right, so it never lies in the caudal fin's plane where they overlap.
            float x = 0.014f * v + 0.045f * MathF.Pow(v, 1.5f) * MathF.Sin(MathF.Tau * 1.6f * u + 0.5f);
            return new Vector3(x, y0 + d.Y, z0 - d.X);
        }, (p, u, v) => SkinWeights.Blend(rig.Spine(Z(0.42f + 0.51f * u)), rig.Along(rig.dorsal, p.Z), Smooth(0f, 0.3f, v)));
    }

    private static void AddAnal(MeshBuilder b, Bones rig)
    {
        const float rays = 14f;
        Fin(b, 30, 9, rays, (u, v) =>
        {
            float t = 0.33f + 0.61f * u;
            float y0 = BottomY(t) + 0.01f, z0 = Z(t);
            float theta = (-80f + 50f * u) * Rotation.Deg2Rad;
            float len = (0.22f + 0.52f * MathF.Pow(u, 1.1f)) * Scallop(u, rays, 0.05f);
            var d = Ray(theta, 0.5f, v * len);
            // Leans to the left, clear of the caudal fin's lower lobe.
            float x = -0.014f * v + 0.04f * MathF.Pow(v, 1.5f) * MathF.Sin(MathF.Tau * 2.5f * u);
            return new Vector3(x, y0 + d.Y, z0 - d.X);
        }, (p, u, v) => SkinWeights.Blend(rig.Spine(Z(0.33f + 0.61f * u)), rig.Along(rig.anal, p.Z), Smooth(0f, 0.3f, v)));
    }

    private static void AddPectoral(MeshBuilder b, Bones rig, int side)
    {
        const float rays = 9f;
        float t = 0.25f;
        var attach = new Vector3(side * Width[t] * 0.9f, Axis[t] - 0.3f * Bottom[t], Z(t));
        var outward = new Vector3(side, 0f, 0f);
        // The fan stands off the flank by 30 degrees, pointing back.
        var back = Vector3.Normalize(new Vector3(0f, 0f, -1f) * MathF.Cos(0.52f) + outward * MathF.Sin(0.52f));
        var up = Vector3.UnitY;
        int bone = side < 0 ? rig.pectoralL : rig.pectoralR;
        Fin(b, 14, 7, rays, (u, v) =>
        {
            float theta = (55f - 110f * u) * Rotation.Deg2Rad;
            var dir = back * MathF.Cos(theta) + up * MathF.Sin(theta);
            float len = 0.2f * (0.78f + 0.22f * MathF.Cos(1.4f * theta)) * Scallop(u, rays, 0.06f);
            var basePoint = attach + up * (0.5f - u) * 0.07f;
            return basePoint + dir * len * v + outward * 0.02f * v * v * MathF.Sin(MathF.Tau * u);
        }, (p, u, v) => SkinWeights.Blend(SkinWeights.Single(rig.head), SkinWeights.Single(bone), Smooth(0f, 0.3f, v)));
    }

    private static void AddVentral(MeshBuilder b, Bones rig, int side)
    {
        const int rows = 14;
        const float length = 0.62f;
        float t = 0.31f;
        var outward = new Vector3(side, 0f, 0f);
        var start = new Vector3(side * 0.025f, BottomY(t) + 0.015f, Z(t));
        var d0 = Vector3.Normalize(new Vector3(side * 0.22f, -0.8f, -0.5f));
        var centre = new Vector3[rows];
        var across = new Vector3[rows];
        centre[0] = start;
        for (int j = 0; j < rows; j++)
        {
            float v = (float)j / (rows - 1);
            // The ribbon trails back more the further it gets from the body.
            var dir = Vector3.Normalize(d0 + new Vector3(0f, 0f, -0.7f * v));
            if (j > 0) centre[j] = centre[j - 1] + dir * (length / (rows - 1));
            across[j] = Vector3.Normalize(Vector3.Cross(dir, outward));
        }
        int bone = side < 0 ? rig.ventralL : rig.ventralR;
        Fin(b, 3, rows, 2f, (u, v) =>
        {
            int j = (int)MathF.Round(v * (rows - 1));
            float width = 0.055f * MathF.Pow(1f - v, 0.8f) + 0.006f;
            return centre[j] + across[j] * (u - 0.5f) * width;
        }, (p, u, v) => SkinWeights.Blend(SkinWeights.Single(rig.spine[1]), SkinWeights.Single(bone), Smooth(0f, 0.25f, v)));
    }

    // ---- eyes ----

    private static (Vector3 Position, Quaternion Rotation) EyePlace(int side)
    {
        float t = EyeT;
        float ax = Axis[t];
        float y = ax + 0.32f * Top[t] * Nose(t);
        float c = (y - ax) / (Top[t] * Nose(t));
        float phi = MathF.Acos(c);
        float surfaceX = Skin(t, phi).X;
        var p = new Vector3(side * (surfaceX - 0.4f * EyeRadius), y, Z(t));
        var look = Vector3.Normalize(new Vector3(side, 0.12f, 0.4f));
        return (p, Rotation.LookRotation(look, Vector3.UnitY));
    }

    // ---- helpers ----

    private static Color32 Shade(float v, byte alpha = 0)
    {
        byte g = (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return new Color32(g, g, g, alpha);
    }

    private static float Sq(float x) => x * x;

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, smooth between (either order).</summary>
    private static float Smooth(float from, float to, float x)
    {
        float k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    /// <summary>The skeleton's indices and the weights of the body along it.</summary>
    private sealed class Bones
    {
        public readonly int[] spine;
        public readonly int[] caudal;
        public readonly int[] dorsal;
        public readonly int[] anal;
        public readonly int head, mouth, pectoralL, pectoralR, ventralL, ventralR;
        private readonly Vector3[] rest;

        public Bones(BoneInfo[] bones)
        {
            int Find(string n) => Array.FindIndex(bones, x => x.name == n);
            int[] Chain(string p) => [Find(p + "_0"), Find(p + "_1"), Find(p + "_2"), Find(p + "_3")];
            spine = Chain("spine");
            caudal = Chain("caudal");
            dorsal = Chain("dorsal");
            anal = Chain("anal");
            head = spine[0];
            mouth = Find("mouth");
            pectoralL = Find("pectoral_L");
            pectoralR = Find("pectoral_R");
            ventralL = Find("ventral_L");
            ventralR = Find("ventral_R");
            rest = BoneInfo.RestPositions(bones);
        }

        /// <summary>Linear weights between the two bones of <paramref name="chain"/> whose rest places bracket z.</summary>
        public SkinWeights Along(int[] chain, float z)
        {
            if (z >= rest[chain[0]].Z) return SkinWeights.Single(chain[0]);
            for (int k = 0; k + 1 < chain.Length; k++)
            {
                float za = rest[chain[k]].Z, zb = rest[chain[k + 1]].Z;
                if (z >= zb) return SkinWeights.Between(chain[k], chain[k + 1], (za - z) / (za - zb));
            }
            return SkinWeights.Single(chain[^1]);
        }

        public SkinWeights Spine(float z) => Along(spine, z);

        /// <summary>The skin follows the spine; the lower front of the head follows the jaw.</summary>
        public SkinWeights BodyWeights(float t, float phi, float z)
        {
            float c = MathF.Cos(phi);
            float jaw = Smooth(0.15f, 0.04f, t) * Smooth(0.1f, -0.55f, c);
            return SkinWeights.Blend(Spine(z), SkinWeights.Single(mouth), jaw);
        }
    }
}
