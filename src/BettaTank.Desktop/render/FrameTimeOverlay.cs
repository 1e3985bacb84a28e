using System.Diagnostics;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The frame-time overlay in the window's top left corner, switched with F3, off at start.</summary>
public sealed class FrameTimeOverlay
{
    public const KeyboardKey ToggleKey = KeyboardKey.F3;
    private const int FontSize = 20;
    private const int Margin = 8;

    private readonly FrameTimeMeter meter = new();
    private long last = Stopwatch.GetTimestamp();

    public bool Visible { get; set; }

    /// <summary>Reads the key and the time since the last frame; call once per frame.</summary>
    public void Tick()
    {
        if (Raylib.IsKeyPressed(ToggleKey)) Visible = !Visible;
        long now = Stopwatch.GetTimestamp();
        // Real time between frames, not the scene's clock, which a reproducible run fakes.
        meter.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
        last = now;
    }

    public void Draw()
    {
        if (!Visible || meter.Text.Length == 0) return;
        int w = Raylib.MeasureText(meter.Text, FontSize);
        Raylib.DrawRectangle(Margin - 4, Margin - 4, w + 8, FontSize + 8, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(meter.Text, Margin, Margin, FontSize, Raylib_cs.Color.RayWhite);
    }
}
