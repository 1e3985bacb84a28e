using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>A short message at the bottom of the window for a few seconds, such as what was copied to the clipboard.</summary>
public sealed class ScreenNotice
{
    private const double ShowSeconds = 4.0;

    private string text = "";
    private double until;

    public void Show(string message)
    {
        text = message;
        until = Raylib.GetTime() + ShowSeconds;
    }

    public void Draw(int width, int height)
    {
        if (text.Length == 0 || Raylib.GetTime() > until) return;
        int size = Math.Max(14, Math.Min(width, height) / 28);
        int w = Raylib.MeasureText(text, size);
        // A narrow window gets a smaller line rather than a clipped one.
        while (w > width - 2 * size && size > 10) w = Raylib.MeasureText(text, --size);
        int x = Math.Max(8, (width - w) / 2);
        int y = height - size * 3;
        Raylib.DrawRectangle(x - size / 2, y - size / 2, w + size, size * 2, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, x, y, size, Color.White);
    }
}
