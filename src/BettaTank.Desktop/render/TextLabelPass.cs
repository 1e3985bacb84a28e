using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Draws the scene's text labels over the presented frame with raylib's default font.</summary>
public static class TextLabelPass
{
    /// <summary>Draws every listed label; call inside the frame's drawing, after the scene is presented.</summary>
    public static void Draw(Scene scene, int width, int height)
    {
        var labels = RenderRegistry.Of(scene).textLabels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text) || label.fontSize <= 0) continue;
            int textWidth = Raylib.MeasureText(label.text, label.fontSize);
            // Anchors count from the bottom left; raylib draws from the top left.
            float left = label.anchor.X * width - label.pivot.X * textWidth;
            float top = (1f - label.anchor.Y) * height - (1f - label.pivot.Y) * label.fontSize;
            Raylib.DrawText(label.text, (int)MathF.Round(left), (int)MathF.Round(top), label.fontSize, SceneRenderer.ToRaylib(label.color));
        }
    }
}
