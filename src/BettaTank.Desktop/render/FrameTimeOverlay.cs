using System.Diagnostics;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The frame-time overlay in the window's top left corner, switched with F3, off at start: the frame time and rate, and under it the frame profile's table.</summary>
public sealed class FrameTimeOverlay
{
    public const KeyboardKey ToggleKey = KeyboardKey.F3;
    private const int FontSize = 20;
    private const int TableFontSize = 10;
    private const int Margin = 8;

    private readonly FrameTimeMeter meter = new();
    private long last = Stopwatch.GetTimestamp();

    public bool Visible { get; set; }

    /// <summary>Seconds between the starts of the last two frames.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Reads the key and the time since the last frame; call once per frame.</summary>
    public void Tick()
    {
        if (Raylib.IsKeyPressed(ToggleKey)) Visible = !Visible;
        long now = Stopwatch.GetTimestamp();
        // Real time between frames, not the scene's clock, which a reproducible run fakes.
        LastFrameSeconds = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        meter.Add(LastFrameSeconds);
        last = now;
    }

    /// <summary>Draws the overlay; <paramref name="table"/> is the profile's latest table, if any.</summary>
    public void Draw(string? table = null)
    {
        if (!Visible || meter.Text.Length == 0) return;
        int w = Raylib.MeasureText(meter.Text, FontSize);
        int h = FontSize;
        if (table != null)
        {
            var size = Raylib.MeasureTextEx(Raylib.GetFontDefault(), table, TableFontSize, 1f);
            w = Math.Max(w, (int)size.X);
            h += 6 + (int)size.Y;
        }
        Raylib.DrawRectangle(Margin - 4, Margin - 4, w + 8, h + 8, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(meter.Text, Margin, Margin, FontSize, Raylib_cs.Color.RayWhite);
        if (table != null) Raylib.DrawText(table, Margin, Margin + FontSize + 6, TableFontSize, Raylib_cs.Color.RayWhite);
    }
}
