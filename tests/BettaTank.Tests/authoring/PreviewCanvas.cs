/*
 * Turns meshes into pixels on the CPU. Draw places each vertex in the world, by bones or by one
 * matrix, projects it into a viewport, and passes the index triples to Triangle, which tests
 * pixels, interpolates and asks the caller's shade function for a color. Color, depth and coverage
 * persist between Draw calls, so several meshes hide one another correctly in one picture,
 * whatever their order, provided they share a view and a viewport. SavePng then tone-maps the
 * colors and writes the PNG format by hand.
 */
using System.IO.Compression;
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>What the preview's pixel shader gets: interpolated world place, normal, texture place and vertex color.</summary>
internal struct PreviewFragment
{
    public Vector3 position;
    public Vector3 normal;
    public Vector2 uv;
    public Vector4 color;
    public Vector3 toEye;
}

/// <summary>A tiny software rasterizer that draws meshes into an image and saves it as PNG, to look at procedural meshes.</summary>
/// <remarks>
/// Cameras follow the engine: left-handed, x right, y up, looking along +z. Back faces (counter-clockwise
/// on screen) are culled, as the real renderer does, so two-sided fins show the side that faces the eye.
/// </remarks>
internal sealed class PreviewCanvas
{
    /// <summary>
    /// The three buffers hold one entry per pixel, row by row from the top, at index y * width + x.
    /// Colors stay unclamped floats until SavePng.
    /// </summary>
    private readonly Vector3[] rgb;
    /// <summary>
    /// View-space z of the nearest surface so far; infinity lets the first surface at a pixel win.
    /// </summary>
    private readonly float[] depth;
    private readonly bool[] covered;

    public PreviewCanvas(int width, int height, Vector3 background)
    {
        this.width = width;
        this.height = height;
        rgb = new Vector3[width * height];
        depth = new float[width * height];
        covered = new bool[width * height];
        Array.Fill(rgb, background);
        Array.Fill(depth, float.PositiveInfinity);
    }

    public readonly int width;
    public readonly int height;

    /// <summary>A view from <paramref name="eye"/> toward <paramref name="target"/>; orthographic when <paramref name="orthoHalfHeight"/> > 0, else a 40° perspective.</summary>
    public readonly record struct View(Vector3 eye, Vector3 target, float orthoHalfHeight, float fovDegrees = 40f)
    {
        public Matrix4x4 WorldToView
        {
            get
            {
                // The eye's own pose is built first, turn then shift, and inverted, because the
                // inverse of a camera's placement takes world points into its view.
                var rot = Rotation.LookRotation(target - eye, Vector3.UnitY);
                var m = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(eye);
                Matrix4x4.Invert(m, out var inv);
                return inv;
            }
        }
    }

    /// <summary>Pixels drawn by any mesh so far, in the rectangle given (all of the canvas when omitted).</summary>
    public int Coverage(int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        int n = 0;
        // x1 and y1 are exclusive and the rectangle is cut to the canvas, so the default
        // int.MaxValue means up to the edge and an empty rectangle gives 0.
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, height); y++)
        for (int x = Math.Max(x0, 0); x < Math.Min(x1, width); x++)
            if (covered[y * width + x]) n++;
        return n;
    }

    /// <summary>
    /// Both coordinates must lie on the canvas: an x equal to width lands on the next row's first
    /// pixel.
    /// </summary>
    public bool IsCovered(int x, int y) => covered[y * width + x];

    /// <summary>Draws <paramref name="mesh"/>, skinned by <paramref name="palette"/> when given, else placed by <paramref name="model"/>, into the viewport.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Matrix4x4[]? palette, View view, (int X, int Y, int W, int H) viewport, Func<PreviewFragment, Vector3> shade)
    {
        int n = mesh.vertices.Length;
        var world = new Vector3[n];
        var normals = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Skinning needs one weight entry per vertex; otherwise the palette is ignored and
            // model is used. With skinning, model plays no part.
            var m = palette != null && mesh.boneWeights.Length == n ? Blend(palette, mesh.boneIndices[i], mesh.boneWeights[i]) : model;
            world[i] = Vector3.Transform(mesh.vertices[i], m);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], m));
        }
        var toView = view.WorldToView;
        float aspect = (float)viewport.W / viewport.H;
        var screen = new Vector3[n]; // x, y in pixels, z = view depth
        for (int i = 0; i < n; i++)
        {
            var v = Vector3.Transform(world[i], toView);
            // Half the height visible at this vertex's depth. In perspective it grows with z: at
            // 40° and z = 10 it is 10 * tan 20°, about 3.64. The 1e-4 floor avoids dividing by
            // zero or flipping points behind the eye; Triangle rejects those by their real z.
            float halfH = view.orthoHalfHeight > 0f ? view.orthoHalfHeight : MathF.Max(v.Z, 1e-4f) * MathF.Tan(view.fovDegrees * 0.5f * Rotation.Deg2Rad);
            float nx = v.X / (halfH * aspect), ny = v.Y / halfH;
            // Maps -1..1 to the viewport and turns y over, so ny = 1 lands on the top row.
            screen[i] = new Vector3(viewport.X + (nx * 0.5f + 0.5f) * viewport.W, viewport.Y + (0.5f - ny * 0.5f) * viewport.H, v.Z);
        }
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
            Triangle(tris[t], tris[t + 1], tris[t + 2], mesh, world, normals, screen, view, viewport, shade);
    }

    private static Matrix4x4 Blend(Matrix4x4[] palette, Int4 idx, Vector4 w)
    {
        // Weights are not normalized here, so they must add up to 1 or the vertex is scaled.
        // Unused slots with weight 0 are skipped.
        var m = palette[idx.x] * w.X;
        if (w.Y > 0f) m += palette[idx.y] * w.Y;
        if (w.Z > 0f) m += palette[idx.z] * w.Z;
        if (w.W > 0f) m += palette[idx.w] * w.W;
        return m;
    }

    private void Triangle(int a, int b, int c, Mesh mesh, Vector3[] world, Vector3[] normals, Vector3[] s, View view, (int X, int Y, int W, int H) vp, Func<PreviewFragment, Vector3> shade)
    {
        Vector3 p0 = s[a], p1 = s[b], p2 = s[c];
        // There is no near clipping: one corner at or behind the near limit drops the whole
        // triangle.
        if (p0.Z <= 0.01f || p1.Z <= 0.01f || p2.Z <= 0.01f) return;
        // Screen y grows downward here, so a clockwise triangle as seen by the eye has a positive area.
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        // Also drops triangles without area, which keeps the division by area below valid.
        if (area <= 0f) return;
        // The bounding box is cut to the viewport with inclusive ends. The viewport itself must
        // fit the canvas, since the pixel index is not checked.
        int x0 = Math.Max((int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))), vp.X);
        int x1 = Math.Min((int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))), vp.X + vp.W - 1);
        int y0 = Math.Max((int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))), vp.Y);
        int y1 = Math.Min((int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))), vp.Y + vp.H - 1);
        bool perspective = view.orthoHalfHeight <= 0f;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            // Each weight is twice the area of the triangle formed by the pixel center and the
            // edge opposite that corner; divided by area, the three add up to 1.
            float w0 = (p1.X - px) * (p2.Y - py) - (p1.Y - py) * (p2.X - px);
            float w1 = (p2.X - px) * (p0.Y - py) - (p2.Y - py) * (p0.X - px);
            float w2 = (p0.X - px) * (p1.Y - py) - (p0.Y - py) * (p1.X - px);
            if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
            float b0 = w0 / area, b1 = w1 / area, b2 = w2 / area;
            // Halfway on screen between depths 1 and 3, the plain weights 0.5 and 0.5 become 0.75
            // and 0.25, giving depth 1.5 instead of 2.
            if (perspective)
            {
                // Perspective-correct weights: interpolate over 1/z.
                float q0 = b0 / p0.Z, q1 = b1 / p1.Z, q2 = b2 / p2.Z, sum = q0 + q1 + q2;
                b0 = q0 / sum;
                b1 = q1 / sum;
                b2 = q2 / sum;
            }
            float z = b0 * p0.Z + b1 * p1.Z + b2 * p2.Z;
            int i = y * width + x;
            // On equal depth the earlier surface stays. Testing before shading means shade runs
            // only for pixels that pass, which callers may use to count them.
            if (z >= depth[i]) continue;
            depth[i] = z;
            covered[i] = true;
            var f = new PreviewFragment
            {
                position = world[a] * b0 + world[b] * b1 + world[c] * b2,
                normal = Vector3.Normalize(normals[a] * b0 + normals[b] * b1 + normals[c] * b2),
                uv = Uv(mesh, a) * b0 + Uv(mesh, b) * b1 + Uv(mesh, c) * b2,
                color = Col(mesh, a) * b0 + Col(mesh, b) * b1 + Col(mesh, c) * b2,
            };
            f.toEye = Vector3.Normalize(view.eye - f.position);
            rgb[i] = shade(f);
        }
    }

    private static Vector2 Uv(Mesh m, int i) => i < m.uv.Length ? m.uv[i] : Vector2.Zero;

    /// <summary>
    /// White leaves a tint unchanged for meshes that carry no vertex colors.
    /// </summary>
    private static Vector4 Col(Mesh m, int i) => i < m.colors.Length ? m.colors[i].ToColor().ToVector4() : Vector4.One;

    public void SavePng(string path)
    {
        // Each row takes three bytes per pixel plus a leading filter byte.
        var raw = new byte[height * (width * 3 + 1)];
        int o = 0;
        for (int y = 0; y < height; y++)
        {
            raw[o++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                var c = rgb[y * width + x];
                raw[o++] = ToByte(c.X);
                raw[o++] = ToByte(c.Y);
                raw[o++] = ToByte(c.Z);
            }
        }
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        WriteBig(header, 0, (uint)width);
        WriteBig(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before ToArray, or the end of its data would be
            // missing; leaveOpen keeps the memory stream readable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    private static byte ToByte(float v)
    {
        // A gentle filmic curve so bright highlights roll off instead of clipping.
        v = MathF.Max(v, 0f);
        // The curve lifts 0.5 to about 0.556, which gamma turns into byte 195. An input of 1 gives
        // exactly 1, and larger ones are clamped to 255.
        v = v / (1f + 0.25f * v) * 1.25f;
        return (byte)Math.Clamp(MathF.Round(MathF.Pow(Math.Clamp(v, 0f, 1f), 1f / 2.2f) * 255f), 0f, 255f);
    }

    /// <summary>
    /// The length counts only the data, while the checksum covers the four type letters and the
    /// data, hence the joined body.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBig(len, 0, (uint)data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        WriteBig(crc, 0, Crc32(body));
        s.Write(crc);
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: 1280 becomes 0, 0, 5, 0.
    /// </summary>
    private static void WriteBig(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG requires, starting from all ones and inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte d in data)
        {
            crc ^= d;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
