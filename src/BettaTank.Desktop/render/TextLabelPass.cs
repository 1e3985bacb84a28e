using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Draws the scene's text labels over the presented frame, in DejaVu Sans where the system has it, with a soft shadow.</summary>
public sealed class TextLabelPass : IDisposable
{
    /// <summary>Where Debian and most Linux systems keep the font; without it the built-in pixel font is used.</summary>
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly Font font;
    private readonly bool ownsFont;

    public TextLabelPass()
    {
        if (File.Exists(FontPath))
        {
            font = Raylib.LoadFontEx(FontPath, 96, null, 0);
            ownsFont = font.Texture.Id != 0;
            if (ownsFont) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (!ownsFont) font = Raylib.GetFontDefault();
    }

    /// <summary>Draws every listed label; call inside the frame's drawing, after the scene is presented.</summary>
    public void Draw(Scene scene, int width, int height)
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
