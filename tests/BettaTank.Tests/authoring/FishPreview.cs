using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>Draws a rigged fish into a preview canvas with a rough stand-in for the "fish" shader.</summary>
internal static class FishPreview
{
    /// <summary>Where the previews go: the folder named by BETTATANK_PREVIEW, or nowhere when it is unset.</summary>
    public static string? OutputFolder => Environment.GetEnvironmentVariable("BETTATANK_PREVIEW");

    public static void Save(PreviewCanvas canvas, string fileName)
    {
        var dir = OutputFolder;
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        canvas.SavePng(Path.Combine(dir, fileName));
    }

    public static void Draw(PreviewCanvas canvas, FishParts fish, PreviewCanvas.View view, (int, int, int, int) tile)
    {
        var material = fish.body.sharedMaterial!;
        var palette = new Matrix4x4[fish.body.bones.Length];
        fish.body.GetSkinMatrices(palette);
        var shade = Shader(material);
        canvas.Draw(fish.body.mesh!, Matrix4x4.Identity, palette, view, tile, shade);
        foreach (var eye in new[] { fish.eyeL, fish.eyeR })
            canvas.Draw(eye.mesh!, eye.transform.localToWorldMatrix, null, view, tile, shade);
    }

    private static Vector3 V(Color c) => new(c.r, c.g, c.b);

    /// <summary>Base color times the vertex shade, fins blending to their tint, lit from above, rays glowing faintly.</summary>
    public static Func<PreviewFragment, Vector3> Shader(Material m)
    {
        var baseColor = V(m.GetColor("_BaseColor"));
        var fin = V(m.GetColor("_FinTint"));
        var specular = V(m.GetColor("_SpecColor"));
        var glow = V(m.GetColor("_EmissionColor"));
        var light = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));
        return f =>
        {
            bool isFin = f.color.W > 0.5f;
            var albedo = isFin ? Vector3.Lerp(baseColor, fin, MathF.Pow(f.uv.Y, 0.7f)) : baseColor;
            albedo *= f.color.X;
            float diffuse = MathF.Max(Vector3.Dot(f.normal, light), 0f);
            if (isFin) diffuse = 0.35f + 0.65f * diffuse; // thin fins pass light through
            var h = Vector3.Normalize(light + f.toEye);
            float highlight = MathF.Pow(MathF.Max(Vector3.Dot(f.normal, h), 0f), 48f);
            var c = albedo * (0.3f + 0.85f * diffuse) + specular * highlight * 6f;
            if (isFin)
            {
                float between = MathF.Abs(2f * (f.uv.X - MathF.Floor(f.uv.X)) - 1f);
                float ray = MathF.Pow(1f - between, 6f);
                c += glow * (0.5f * ray * MathF.Sqrt(f.uv.Y) + 0.4f * MathF.Pow(f.uv.Y, 8f));
                c *= 0.85f + 0.3f * (1f - between);
            }
            return c;
        };
    }
}
