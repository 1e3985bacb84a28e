using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The running program: window, scene, frame loop and renderer, from the options to the exit status.</summary>
public static class WallpaperProgram
{
    /// <summary>Seconds every clock advances per frame in a reproducible run.</summary>
    public const double FixedFrameSeconds = 1.0 / 60.0;

    /// <summary>Runs until the window closes or the asked frames are drawn; returns the exit status.</summary>
    public static int Run(DesktopOptions options, Func<Scene, DesktopOptions, IDisposable?> compose)
    {
        using var log = EngineLogOutput.Open(EngineLogOutput.DefaultPath(), Console.Error);
        if (options.Seed is int seed) GlobalRandom.InitState(seed);
        var manual = options.Clock is DateTime start ? new ManualClock(start) : null;

        using var window = DesktopWindow.Open(options.Width, options.Height, options.Verbose);
        using var renderer = new SceneRenderer();
        using var labels = new TextLabelPass();
        var scene = new Scene((IClock?)manual ?? new SystemClock());
        var screen = Screen.Of(scene);
        var application = Application.Of(scene);
        (screen.width, screen.height) = DesktopWindow.FramebufferSize;
        using var composed = compose(scene, options);

        var overlay = new FrameTimeOverlay();
        using var pointer = WindowPointer.Open();
        var fingers = new PointerInput();
        int appliedFrameRate = int.MinValue;
        int drawn = 0;
        while (!window.ShouldClose)
        {
            overlay.Tick();
            if (application.targetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = application.targetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }
            var (width, height) = DesktopWindow.FramebufferSize;
            // A minimized window reports no size; the scene keeps the last real one.
            if (width > 0 && height > 0) (screen.width, screen.height) = (width, height);

            manual?.Advance(FixedFrameSeconds);
            pointer.BeginFrame();
            fingers.Feed(scene, pointer.Events.Frame);
            scene.Frame();

            bool draw = !window.IsOff && width > 0 && height > 0;
            if (draw) renderer.Render(scene, width, height);
            Raylib.BeginDrawing();
            if (draw)
            {
                renderer.Present(width, height);
                labels.Draw(scene, width, height);
                overlay.Draw();
            }
            Raylib.EndDrawing();

            drawn++;
            if (options.Frames is int frames && drawn >= frames) break;
        }

        if (options.ScreenshotPath is string path)
            renderer.SaveScreenshot(Path.GetFullPath(path), screen.width, screen.height, () => { labels.Draw(scene, screen.width, screen.height); overlay.Draw(); });
        return 0;
    }
}
