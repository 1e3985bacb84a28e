using System.Runtime.InteropServices;

namespace BettaTank.Desktop;

/// <summary>Checks on Linux that an X display with OpenGL is there before the window is opened.</summary>
/// <remarks>
/// Raylib goes on after its platform layer fails to start and then crashes in its first GL call,
/// so a missing display or GL library has to be caught before InitWindow, where it can still be
/// told in words.
/// </remarks>
public static unsafe class DisplayProbe
{
    private const string Install = "on Debian: apt-get install libgl1 libgl1-mesa-dri";

    /// <summary>Throws a <see cref="ProgramFailure"/> that says what is missing; does nothing elsewhere than Linux.</summary>
    /// <returns>The size of the display's default screen in pixels; (0, 0) elsewhere than Linux.</returns>
    public static (int Width, int Height) Check()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new ProgramFailure("cannot open a window: no display (DISPLAY is not set)");

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            throw new ProgramFailure("cannot open a window: the X11 library libX11.so.6 is missing (on Debian: apt-get install libx11-6)");
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var screenWidth = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var screenHeight = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");

        nint connection = openDisplay(null);
        if (connection == 0)
            throw new ProgramFailure($"cannot open a window: cannot connect to the X display '{display}'");
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
                throw new ProgramFailure($"cannot open a window: no OpenGL library libGL.so.1 ({Install})");
            var queryGlx = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
            int errorBase, eventBase;
            if (queryGlx(connection, &errorBase, &eventBase) == 0)
                throw new ProgramFailure($"cannot open a window: the X display '{display}' offers no OpenGL (GLX)");
            int screen = defaultScreen(connection);
            return (screenWidth(connection, screen), screenHeight(connection, screen));
        }
        finally
        {
            closeDisplay(connection);
        }
    }
}
