using System.Reflection;
using BettaTank.Engine;
using System.Diagnostics;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The running program: window, scene, frame loop and renderer, from the options to the exit status.</summary>
public static class WallpaperProgram
{
    /// <summary>Seconds every clock advances per frame in a reproducible run.</summary>
    public const double FixedFrameSeconds = 1.0 / 60.0;

    /// <summary>The version --version prints.</summary>
    public static string ProgramVersion =>
        typeof(WallpaperProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>
    /// How long after launch a <c>--profile</c> run starts timing: neither start-up work (shader
    /// builds, first uploads, the first reflection capture) nor the runtime's recompiling of the
    /// hot code in its first seconds (about a tenth of the CPU until then) is a frame's cost in a
    /// wallpaper that runs all day.
    /// </summary>
    public static readonly TimeSpan ProfileWarmUp = TimeSpan.FromSeconds(8);

    /// <summary>Runs until the window closes or the asked frames are drawn; returns the exit status.</summary>
    public static int Run(DesktopOptions options, Func<Scene, DesktopOptions, IDisposable?> compose)
    {
        using var log = EngineLogOutput.Open(EngineLogOutput.DefaultPath(), Console.Error);
        if (options.Seed is int seed) GlobalRandom.InitState(seed);
        var manual = options.Clock is DateTime start ? new ManualClock(start) : null;

        using var window = DesktopWindow.Open(options.Width, options.Height, options.Verbose, hidden: options.Desktop);
        if (options.Desktop) DesktopBackground.Apply();
        using var renderer = new SceneRenderer();
        using var ui = new UiPass();
        var scene = new Scene((IClock?)manual ?? new SystemClock());
        var screen = Screen.Of(scene);
        var application = Application.Of(scene);
        (screen.width, screen.height) = DesktopWindow.FramebufferSize;
        application.version = ProgramVersion;
        ui.LoadMetrics(UiFont.Of(scene));

        // The host and the Java side's stand-in exist before the scene, which connects to them as it is built.
        using var host = new DesktopHost(scene, options);
        var notice = new ScreenNotice();
        JavaBridge.Of(scene).Register(new Utility(new ProcessLauncher(), Raylib.SetClipboardText, notice.Show, new MakerPages().appId));
        using var composed = compose(scene, options);
        host.settingsPanel = CanManager.ins?.settingsPanel;
        host.Start();
        using var wait = new EventWait();
        var rest = new UnseenRest(scene, wait.Wait);

        var overlay = new FrameTimeOverlay();
        using var pointer = WindowPointer.Open();
        var fingers = new PointerInput();
        var settled = new SettledSize();
        using var profiler = new FrameProfiler();
        renderer.Profiler = profiler;
        // Raylib's own frame cap ends in a busy wait; the pacer sleeps instead.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();
        var run = options.Profile is int profiled ? new ProfileRun(profiled, ProfileWarmUp) : null;
        int drawn = 0;
        while (!window.ShouldClose)
        {
            host.Poll();
            if (!rest.FrameDue()) continue;
            overlay.Tick();
            profiler.EndFrame(overlay.LastFrameSeconds);
            run?.Step(drawn, profiler, width: screen.width, height: screen.height, scale: RenderPipelineSettings.Of(scene).renderScale);
            if (run?.Done == true) break;
            profiler.Enabled = overlay.Visible || run != null;
            profiler.BeginFrame();
            long t = Stopwatch.GetTimestamp();
            var (width, height) = DesktopWindow.FramebufferSize;
            // A minimized window reports no size; the scene keeps the last real one.
            if (width > 0 && height > 0) (screen.width, screen.height) = (width, height);

            manual?.Advance(FixedFrameSeconds);
            pointer.BeginFrame();
            fingers.Feed(scene, pointer.Events.Frame);
            scene.Frame();
            // Escape closes the open popup or window first; with nothing open it quits, as in most full-window programs.
            if (EventSystem.Of(scene).escapeUnused) break;
            t = profiler.Lap(CpuPhase.Engine, t);

            bool draw = width > 0 && height > 0;
            if (draw) renderer.Render(scene, width, height);
            t = profiler.Lap(CpuPhase.Draw, t);
            Raylib.BeginDrawing();
            if (draw)
            {
                renderer.Present(width, height);
                profiler.Gpu(GpuPass.Ui);
                ui.Draw(scene, width, height);
                overlay.Draw(profiler.Table);
                notice.Draw(width, height);
                Rlgl.DrawRenderBatchActive();
                profiler.GpuOff();
            }
            Raylib.EndDrawing();
            t = profiler.Lap(CpuPhase.Present, t);
            if (settled.Frame(width, height)) NativeHeap.ReturnFreedMemory();

            drawn++;
            if (drawn == 1 && run != null) run.FirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
            if (run == null && options.Frames is int frames && drawn >= frames) break;
            pacer.Wait(application.targetFrameRate);
            profiler.Lap(CpuPhase.Wait, t);
        }

        if (options.ScreenshotPath is string path)
            renderer.SaveScreenshot(Path.GetFullPath(path), screen.width, screen.height, () => { ui.Draw(scene, screen.width, screen.height); overlay.Draw(profiler.Table); notice.Draw(screen.width, screen.height); });
        return 0;
    }
}
