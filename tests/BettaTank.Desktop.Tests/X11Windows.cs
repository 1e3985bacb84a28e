using System.Runtime.InteropServices;

namespace BettaTank.Desktop.Tests;

/// <summary>Asks a process's X11 window to close, as a window manager's close button does.</summary>
/// <remarks>Windows are told apart by the process id that GLFW stores on them, since tests side by side open windows of the same title.</remarks>
public static class X11Windows
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Waits for the window of <paramref name="pid"/> and sends it WM_DELETE_WINDOW.</summary>
    public static void Close(int pid, TimeSpan wait)
    {
        nint display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("cannot connect to the X display");
        try
        {
            var deadline = DateTime.UtcNow + wait;
            nint window;
            while ((window = X11Native.FindWindowOf(display, pid)) == 0)
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException($"no window of process {pid} appeared");
                Thread.Sleep(50);
            }
            // Let the program run a few frames first, so closing it ends a frame loop in progress.
            Thread.Sleep(300);

            var message = new long[24];
            message[0] = ClientMessage;
            message[4] = window;
            message[5] = XInternAtom(display, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            XSendEvent(display, window, 0, 0, message);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, long mask, long[] xevent);

    [DllImport(Xlib)]
    private static extern int XFlush(nint display);

}
