using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Makes the program's window the desktop's background on X11: the desktop window type, below every window, on all workspaces, out of the task bar and pager, covering the monitors.</summary>
/// <remarks>
/// The window is opened hidden so the window manager sees these properties when it first maps it,
/// which is when most managers read the window type. Input works as in any window, so clicks
/// still feed the fish. Where there is no X11 display to ask (a Wayland session without one), the
/// window stays a normal window and one line says so.
/// </remarks>
public static class DesktopBackground
{
    /// <summary>Sets the properties on the hidden window, sizes it over all monitors and shows it.</summary>
    public static bool Apply()
    {
        bool done = TrySetProperties();
        if (done)
        {
            var (x, y, w, h) = MonitorBounds();
            Raylib.SetWindowPosition(x, y);
            Raylib.SetWindowSize(w, h);
            Log.Info($"DESKTOP : the window is the desktop background, {w}x{h} at {x},{y}");
        }
        else
        {
            Log.Warning("DESKTOP : no X11 display to make the window the desktop background on; running as a normal window");
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return done;
    }

    private static bool TrySetProperties()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        nint display = X11Native.XOpenDisplay(0);
        if (display == 0) return false;
        try
        {
            nint window = X11Native.OwnWindow();
            if (window == 0) return false;
            long Atom(string name) => X11Native.XInternAtom(display, name, 0);
            X11Native.XChangeProperty(display, window, Atom("_NET_WM_WINDOW_TYPE"), X11Native.XaAtom, 32, X11Native.PropModeReplace,
                [Atom("_NET_WM_WINDOW_TYPE_DESKTOP")], 1);
            long[] states = [Atom("_NET_WM_STATE_BELOW"), Atom("_NET_WM_STATE_STICKY"), Atom("_NET_WM_STATE_SKIP_TASKBAR"), Atom("_NET_WM_STATE_SKIP_PAGER")];
            X11Native.XChangeProperty(display, window, Atom("_NET_WM_STATE"), X11Native.XaAtom, 32, X11Native.PropModeReplace, states, states.Length);
            // All workspaces.
            X11Native.XChangeProperty(display, window, Atom("_NET_WM_DESKTOP"), X11Native.XaCardinal, 32, X11Native.PropModeReplace, [0xFFFFFFFFL], 1);
            X11Native.XFlush(display);
            return true;
        }
        finally
        {
            X11Native.XCloseDisplay(display);
        }
    }

    /// <summary>The rectangle that holds every monitor, so one window covers each of them.</summary>
    private static (int X, int Y, int W, int H) MonitorBounds()
    {
        int n = Math.Max(1, Raylib.GetMonitorCount());
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            left = Math.Min(left, (int)at.X);
            top = Math.Min(top, (int)at.Y);
            right = Math.Max(right, (int)at.X + w);
            bottom = Math.Max(bottom, (int)at.Y + h);
        }
        return right > left && bottom > top ? (left, top, right - left, bottom - top) : (0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
