namespace BettaTank.Desktop;

/// <summary>Starts the window library linked into Raylib before Raylib does, so that a failure to start is told in words and a busy X server is tried again.</summary>
/// <remarks>
/// The window library can fail to reach an X server that is up but busy accepting connections;
/// Raylib then goes on with no platform and crashes inside InitWindow. Started here first, the
/// library's start inside InitWindow finds it running and does nothing.
/// </remarks>
internal static unsafe class WindowLibrary
{
    private const int Tries = 5;

    /// <summary>Throws a <see cref="ProgramFailure"/> when the library will not start; does nothing where it cannot be found.</summary>
    public static void Start(string display)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!RaylibFunctions.TryFind(out var functions, out _, "glfwInit")) return;
        var init = (delegate* unmanaged[Cdecl]<int>)functions[0];
        for (int attempt = 1; attempt <= Tries; attempt++)
        {
            if (init() != 0) return;
            Thread.Sleep(100 * attempt);
        }
        throw new ProgramFailure($"cannot open a window: the window library cannot connect to the X display '{display}'");
    }
}
