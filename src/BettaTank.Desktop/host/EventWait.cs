using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Sleeps the main thread until the window system has news, and at most about a second.</summary>
/// <remarks>
/// The wait is Raylib's own event wait, so the keys pressed during it read as pressed afterwards.
/// A timer posts an empty event to end a wait that nothing else ends, so a resting loop still
/// looks at its window now and then: news that reached the program on another connection first
/// (the window mapped again) is never missed for long.
/// </remarks>
public sealed unsafe class EventWait : IDisposable
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(1);

    private readonly delegate* unmanaged[Cdecl]<void> postEmptyEvent;
    private readonly Timer? timer;
    private volatile bool waiting;

    public EventWait()
    {
        if (!OperatingSystem.IsLinux() || !RaylibFunctions.TryFind(out var functions, out _, "glfwPostEmptyEvent")) return;
        postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)functions[0];
        timer = new Timer(_ => Wake(), null, Longest, Longest);
    }

    public void Wait()
    {
        waiting = true;
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        waiting = false;
    }

    private void Wake()
    {
        // The window library allows this one call from any thread.
        if (waiting) postEmptyEvent();
    }

    public void Dispose() => timer?.Dispose();
}
