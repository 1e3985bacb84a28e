using System.Runtime.InteropServices;

namespace BettaTank.Desktop;

/// <summary>The few Xlib calls the desktop host makes on a connection of its own, beside the window library's.</summary>
internal static partial class X11Native
{
    private const string Xlib = "libX11.so.6";

    public const long StructureNotifyMask = 1L << 17;
    public const long VisibilityChangeMask = 1L << 16;
    public const int VisibilityNotify = 15;
    public const int VisibilityFullyObscured = 2;
    public const int IsViewable = 2;
    public const long XaCardinal = 6;
    public const long XaAtom = 4;
    public const int PropModeReplace = 0;

    // XEvent is a union of 24 longs; the window attributes record is 136 bytes on 64-bit Linux.
    public const int EventLongs = 24;
    public const int AttributesBytes = 136;
    public const int MapStateOffset = 92;
    public const int VisibilityStateOffset = 40;

    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    public static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(Xlib)]
    public static partial int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, int delete,
        long type, out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out nint data);

    [LibraryImport(Xlib)]
    public static partial int XChangeProperty(nint display, nint window, long property, long type, int format, int mode, long[] data, int count);

    [LibraryImport(Xlib)]
    public static partial int XSelectInput(nint display, nint window, long mask);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, long[] xevent);

    [LibraryImport(Xlib)]
    public static partial int XGetWindowAttributes(nint display, nint window, byte[] attributes);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    public static partial int XFree(nint data);

    /// <summary>The window of the process <paramref name="pid"/>, found through the pid the window library stores on it.</summary>
    public static nint FindWindowOf(nint display, int pid)
    {
        nint pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        return Find(display, XDefaultRootWindow(display), pid, pidAtom);
    }

    private static nint Find(nint display, nint window, int pid, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nint count, out _, out nint data) == 0 && data != 0)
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
}
