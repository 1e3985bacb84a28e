using System.Runtime.InteropServices;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The few Xlib calls the desktop host makes on a connection of its own, beside the window library's.</summary>
internal static unsafe partial class X11Native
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

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XInternAtom(nint display, string name, int onlyIfExists);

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

    /// <summary>The X11 window of the program's own open window, asked of the window library; 0 where it cannot say.</summary>
    /// <remarks>Asked, not searched for: walking the server's tree can meet other programs' windows as they go, an error Xlib ends the process for.</remarks>
    public static nint OwnWindow()
    {
        nint handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0 || !RaylibFunctions.TryFind(out var functions, out _, "glfwGetX11Window")) return 0;
        return ((delegate* unmanaged[Cdecl]<nint, nint>)functions[0])(handle);
    }
}
