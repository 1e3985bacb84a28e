using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The program's one native window and its GL context.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "BettaTank";

    private DesktopWindow()
    {
    }

    /// <summary>The size in pixels of what the window shows, which can differ from its size on a scaled desktop.</summary>
    public static (int Width, int Height) FramebufferSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The worker threads chosen for a software rasterizer as the window opened; null when the environment chose.</summary>
    public static int? SoftwareRasterizerThreads { get; private set; }

    /// <summary>Opens the resizable window; no display or no usable GL is a <see cref="ProgramFailure"/>.</summary>
    /// <param name="hidden">Open without showing it, so properties can be set before the window manager first sees it.</param>
    public static DesktopWindow Open(int width, int height, bool verbose, bool hidden = false)
    {
        // Raylib's INFO lines would drown the engine log on stdout.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        var screen = DisplayProbe.Check();
        // A desktop background covers the screen; any other window starts at the size asked for.
        var (pictureWidth, pictureHeight) = hidden && screen.Width > 0 ? screen : (width, height);
        SoftwareRasterizerThreads = RasterizerThreads.Choose(pictureWidth, pictureHeight);
        WindowLibrary.Start(Environment.GetEnvironmentVariable("DISPLAY") ?? "");
        NativeHeap.KeepFreedMemory();
        Raylib.SetConfigFlags(hidden ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.UndecoratedWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        // InitWindow reports failure only through its log, so ask whether it worked
        // (for what the probe cannot see, such as a GL driver that will not make a 3.3 context).
        if (!Raylib.IsWindowReady())
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            throw new ProgramFailure($"cannot open a window on display '{display}': no X server there, or no OpenGL 3.3 driver (on Debian: apt-get install libgl1 libgl1-mesa-dri)");
        }
        Raylib.SetWindowMinSize(64, 64);
        // Escape goes to the UI first (it closes popups and windows); the program quits on what is left.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new DesktopWindow();
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public void Dispose() => Raylib.CloseWindow();
}
