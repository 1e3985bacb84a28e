using System.Runtime.InteropServices;

namespace BettaTank.Desktop.Tests;

/// <summary>Asks a process's X11 window to close, as a window manager's close button does.</summary>
/// <remarks>Windows are told apart by the process id that GLFW stores on them, since tests side by side open windows of the same title.</remarks>
public static class X11Windows
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;
    private const long Cardinal = 6;

    /// <summary>Waits for the window of <paramref name="pid"/> and sends it WM_DELETE_WINDOW.</summary>
    /// <param name="displayName">The X display, or null for this process's DISPLAY.</param>
    public static void Close(int pid, TimeSpan wait, string? displayName = null)
    {
        nint display = XOpenDisplay(displayName);
        if (display == 0) throw new InvalidOperationException("cannot connect to the X display");
        try
        {
            var deadline = DateTime.UtcNow + wait;
            nint window;
            while ((window = Find(display, XDefaultRootWindow(display), pid, XInternAtom(display, "_NET_WM_PID", 0))) == 0)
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

    private static nint Find(nint display, nint window, int pid, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nint count, out _, out nint data) == 0 && data != 0)
        {
            bool mine = format == 32 && count == 1 && Marshal.ReadInt64(data) == pid;
            XFree(data);
            if (mine) return window;
        }
        if (XQueryTree(display, window, out _, out _, out nint children, out uint n) == 0) return 0;
        try
        {
            for (int i = 0; i < n; i++)
            {
                nint found = Find(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), pid, pidAtom);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(Xlib)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, int delete,
        long type, out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out nint data);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, long mask, long[] xevent);

    [DllImport(Xlib)]
    private static extern int XFlush(nint display);

    [DllImport(Xlib)]
    private static extern int XFree(nint data);
}
