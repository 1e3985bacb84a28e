using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Keeps the frame loop at rest while nobody can see the scene: no frame, no drawing, a wait on the window's events.</summary>
/// <remarks>
/// The wall clock runs on during the rest, so the clocks that read it stay right. Coming back,
/// the scaled clocks and the physics skip the pause: the next frame is drawn at once, without a
/// burst of catch-up steps.
/// </remarks>
public sealed class UnseenRest
{
    private readonly Scene scene;
    private readonly WallpaperHost host;
    private readonly Action waitForEvents;

    /// <param name="waitForEvents">Sleeps until the window system has something to say (an event, a key, a map).</param>
    public UnseenRest(Scene scene, Action waitForEvents)
    {
        this.scene = scene;
        host = WallpaperHost.Of(scene);
        this.waitForEvents = waitForEvents;
    }

    public bool Resting { get; private set; }

    /// <summary>Call at the top of each pass of the loop; false means: rested, run no frame this pass.</summary>
    public bool FrameDue()
    {
        if (host.IsScreenOff)
        {
            if (!Resting)
            {
                Resting = true;
                Log.Info("HOST : unseen, resting");
            }
            waitForEvents();
            return false;
        }
        if (Resting)
        {
            Resting = false;
            scene.time.SkipPause();
            Log.Info("HOST : seen again");
        }
        return true;
    }
}
