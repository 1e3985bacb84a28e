namespace BettaTank.Desktop;

/// <summary>Whether the program's X11 window can be seen: mapped and not fully covered, as the X server tells it.</summary>
/// <remarks>
/// Listens on a connection of its own, so nothing of the window library's event handling changes.
/// A window the library unmaps or an outside tool unmaps (xdotool windowunmap) counts as unseen,
/// as does one a window manager iconifies. Covered is known only where the server reports it;
/// under a compositing manager a window never reads as covered.
/// </remarks>
public sealed class X11WindowWatch : IDisposable
{
    private readonly nint display;
    private readonly long[] xevent = new long[X11Native.EventLongs];
    private readonly byte[] attributes = new byte[X11Native.AttributesBytes + 64];
    private bool fullyCovered;

    private X11WindowWatch(nint display, nint window)
    {
        this.display = display;
        Window = window;
        X11Native.XSelectInput(display, window, X11Native.StructureNotifyMask | X11Native.VisibilityChangeMask);
        X11Native.XFlush(display);
        Mapped = ReadMapped();
    }

    /// <summary>The program's client window.</summary>
    public nint Window { get; }

    public nint Display => display;

    public bool Mapped { get; private set; }

    public bool Seen => Mapped && !fullyCovered;

    /// <summary>Opens a connection and finds this process's window; null where there is no X display or no such window.</summary>
    public static X11WindowWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = X11Native.XOpenDisplay(0);
            if (display == 0) return null;
            nint window = X11Native.OwnWindow();
            if (window != 0) return new X11WindowWatch(display, window);
            X11Native.XCloseDisplay(display);
        }
        catch (DllNotFoundException)
        {
        }
        return null;
    }

    /// <summary>Reads what the server reported since the last call; returns whether anything came.</summary>
    /// <param name="askServer">Ask whether the window is mapped even without news: this connection's
    /// events can come a moment after the window library's, which is what woke a resting loop.</param>
    public bool Poll(bool askServer = false)
    {
        bool any = false;
        while (X11Native.XPending(display) > 0)
        {
            X11Native.XNextEvent(display, xevent);
            any = true;
            if ((int)xevent[0] == X11Native.VisibilityNotify)
            {
                int state = (int)(xevent[X11Native.VisibilityStateOffset / 8] & 0xFFFFFFFF);
                fullyCovered = state == X11Native.VisibilityFullyObscured;
            }
        }
        if (any || askServer)
        {
            bool mapped = ReadMapped();
            // A window mapped again is told its visibility anew.
            if (mapped && !Mapped) fullyCovered = false;
            Mapped = mapped;
        }
        return any;
    }

    private bool ReadMapped()
    {
        if (X11Native.XGetWindowAttributes(display, Window, attributes) == 0) return false;
        return BitConverter.ToInt32(attributes, X11Native.MapStateOffset) == X11Native.IsViewable;
    }

    public void Dispose() => X11Native.XCloseDisplay(display);
}
