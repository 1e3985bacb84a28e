using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Puts every press, release, move and wheel turn that the window receives into a <see cref="PointerEventQueue"/>, as it arrives.</summary>
/// <remarks>
/// Raylib keeps only the state of each button at the end of its event poll, so a press and its
/// release that arrive in one poll (an instant click, a touchpad tap) leave no trace there. Its
/// window library, linked into it, calls back for each event; Raylib does not export that
/// library's functions, so they are found by name in Raylib's symbol table. Each of our callbacks
/// passes the event on to the one Raylib had installed, so Raylib's own input goes on working.
/// Where the functions cannot be found, <see cref="TryInstall"/> says why and installs nothing.
/// </remarks>
public sealed unsafe class GlfwPointerHooks : IDisposable
{
    private const int ActionRelease = 0;
    private const int ActionPress = 1;

    // The window library's callbacks carry no context but the window, so the one set of hooks is
    // found here; it is set while installed and cleared on disposal.
    private static GlfwPointerHooks? installed;

    private readonly PointerEventQueue queue;
    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setButton;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCursor;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setScroll;
    private nint previousButton;
    private nint previousCursor;
    private nint previousScroll;

    private GlfwPointerHooks(PointerEventQueue queue, nint window, nint setButton, nint setCursor, nint setScroll)
    {
        this.queue = queue;
        this.window = window;
        this.setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setButton;
        this.setCursor = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCursor;
        this.setScroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setScroll;
    }

    /// <summary>Installs the hooks on Raylib's open window; null, with the reason, when that cannot be done here.</summary>
    public static GlfwPointerHooks? TryInstall(PointerEventQueue queue, out string reason)
    {
        if (installed != null) throw new InvalidOperationException("the pointer hooks are installed already");
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library's functions are looked up on Linux only";
            return null;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window is open";
            return null;
        }
        if (!RaylibFunctions.TryFind(out var functions, out reason, "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback"))
            return null;

        var hooks = new GlfwPointerHooks(queue, window, functions[0], functions[1], functions[2]);
        installed = hooks;
        var p = Raylib.GetMousePosition();
        queue.Move(new Vector2(p.X, p.Y));
        hooks.previousButton = hooks.setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        hooks.previousCursor = hooks.setCursor(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        hooks.previousScroll = hooks.setScroll(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        reason = "";
        return hooks;
    }

    /// <summary>Gives Raylib its own callbacks back; call before the window closes.</summary>
    public void Dispose()
    {
        if (installed != this) return;
        setButton(window, previousButton);
        setCursor(window, previousCursor);
        setScroll(window, previousScroll);
        installed = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var hooks = installed;
        if (hooks == null) return;
        if (action == ActionPress) hooks.queue.Press(button);
        else if (action == ActionRelease) hooks.queue.Release(button);
        if (hooks.previousButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)hooks.previousButton)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        var hooks = installed;
        if (hooks == null) return;
        hooks.queue.Move(new Vector2((float)x, (float)y));
        if (hooks.previousCursor != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)hooks.previousCursor)(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        var hooks = installed;
        if (hooks == null) return;
        hooks.queue.Turn(new Vector2((float)x, (float)y));
        if (hooks.previousScroll != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)hooks.previousScroll)(window, x, y);
    }
}
