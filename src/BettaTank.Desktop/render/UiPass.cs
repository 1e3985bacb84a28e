using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Draws the scene's canvases and text labels over the finished picture, after every post effect, in the system's DejaVu Sans.</summary>
/// <remarks>
/// Each canvas arrives as one vertex list cut into batches of the same texture and clipping
/// rectangle; a batch is one draw, and a batch with a clip sets the scissor for its draw only (the
/// canvas has already intersected nested masks). The font's metrics go into the scene's
/// <see cref="UiFont"/> so the layout measures what is drawn.
/// </remarks>
public sealed class UiPass : IDisposable
{
    /// <summary>Where Debian and most Linux systems keep the font; without it the built-in pixel font is used.</summary>
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Glyphs are rasterized at this height and scaled down through mipmaps, so every size stays smooth.</summary>
    private const int AtlasSize = 72;

    private readonly Font font;
    private readonly bool ownsFont;

    public UiPass()
    {
        if (File.Exists(FontPath))
        {
            // Ellipsis, degree, middle dot, multiplication sign, en dash, check mark, arrows, gear.
            int[] extra = [0x2026, 0xB0, 0xB7, 0xD7, 0x2013, 0x2713, 0x25BE, 0x2039, 0x203A, 0x2699];
            var codepoints = new int[95 + extra.Length];
            for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
            extra.CopyTo(codepoints, 95);
            font = Raylib.LoadFontEx(FontPath, AtlasSize, codepoints, codepoints.Length);
            ownsFont = font.Texture.Id != 0;
            if (ownsFont)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
        }
        if (!ownsFont) font = Raylib.GetFontDefault();
    }

    /// <summary>Gives the scene's layout the loaded font's glyph metrics.</summary>
    public unsafe void LoadMetrics(UiFont m)
    {
        m.Clear(font.BaseSize);
        float w = font.Texture.Width, h = font.Texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            m.Add(g.Value, new UiGlyph(g.OffsetX, g.OffsetY, r.Width, r.Height, advance,
                r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h));
        }
    }

    /// <summary>Draws the text labels, then every shown canvas over them; call inside the frame's drawing, after the scene is presented.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        DrawLabels(scene, width, height);
        var canvases = UiRegistry.Of(scene).canvases;
        if (canvases.Count > 0)
        {
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], height);
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawCanvas(Canvas canvas, int height)
    {
        float k = canvas.scaleFactor;
        var vertices = canvas.Vertices;
        var indices = canvas.Indices;
        var batches = canvas.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.clipped)
            {
                var c = batch.clip;
                int x0 = (int)MathF.Floor(c.x * k), x1 = (int)MathF.Ceiling(c.xMax * k);
                int y0 = (int)MathF.Floor(c.y * k), y1 = (int)MathF.Ceiling(c.yMax * k);
                Raylib.BeginScissorMode(x0, height - y1, x1 - x0, y1 - y0);
            }
            // After Begin: a new draw that Begin opens starts on the default texture.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(batch.texture == UiTexture.Font ? font.Texture.Id : Rlgl.GetTextureIdDefault());
            int end = batch.indexStart + batch.indexCount;
            for (int i = batch.indexStart; i < end; i++)
            {
                var v = vertices[indices[i]];
                Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
                Rlgl.Vertex2f(v.position.X * k, height - v.position.Y * k);
            }
            Rlgl.End();
            // One batch, one draw: sending it now keeps rlgl from re-aligning runs of triangles between textures.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            if (batch.clipped) Raylib.EndScissorMode();
        }
    }

    private void DrawLabels(Scene scene, int width, int height)
    {
        var labels = RenderRegistry.Of(scene).textLabels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text) || label.fontSize <= 0) continue;
            float spacing = label.fontSize * 0.05f;
            var size = Raylib.MeasureTextEx(font, label.text, label.fontSize, spacing);
            // Anchors count from the bottom left; raylib draws from the top left.
            var topLeft = new Vector2(
                MathF.Round(label.anchor.X * width - label.pivot.X * size.X),
                MathF.Round((1f - label.anchor.Y) * height - (1f - label.pivot.Y) * size.Y));
            var color = SceneRenderer.ToRaylib(label.color);
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.45f));
            Raylib.DrawTextEx(font, label.text, topLeft + new Vector2(0f, label.fontSize * 0.06f), label.fontSize, spacing, shadow);
            Raylib.DrawTextEx(font, label.text, topLeft, label.fontSize, spacing, color);
        }
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
