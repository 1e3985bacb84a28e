using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The fingers on the screen of one scene: fed by the program, reported as finger events in each frame's input phase.</summary>
/// <remarks>
/// The program calls <see cref="FeedFinger"/> every frame for every touch point it knows, down
/// or just lifted; a finger that is not fed in a frame counts as lifted. In the input phase the
/// events run in this order: finger down for new fingers, finger update once for every finger
/// still down (new ones included), then finger tap (for taps) and finger up for lifted ones.
/// </remarks>
public sealed class Fingers : IFrameSystem
{
    private struct Feed
    {
        public int index;
        public Vector2 position;
        public bool down;
    }

    private readonly List<Feed> feeds = [];
    private readonly List<Finger> active = [];
    private readonly List<Finger> lifted = [];
    private readonly List<Finger> spare = [];
    private float wheelFed;
    private bool warnedNoCamera;

    internal Fingers(Scene scene) => this.scene = scene;

    internal Scene scene { get; }

    /// <summary>Longest touch, in seconds, that still counts as a tap.</summary>
    public float tapTime = 0.25f;

    /// <summary>Farthest a tap may stray from where it started, in pixels.</summary>
    public float tapDistance = 20f;

    /// <summary>The mouse wheel's turn in this frame (positive away from the user).</summary>
    public float wheelDelta { get; private set; }

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerUpdate;

    public event Action<Finger>? FingerTap;

    public event Action<Finger>? FingerUp;

    /// <summary>The fingers down now, in the order they touched.</summary>
    public IReadOnlyList<Finger> Active => active;

    /// <summary>The scene's fingers, reported in each frame's input phase.</summary>
    public static Fingers Of(Scene scene) => scene.Service<Fingers>();

    /// <summary>Reports a touch point for the coming frame: its screen position in pixels (origin at the bottom left) and whether it is down.</summary>
    public void FeedFinger(int index, Vector2 screenPosition, bool down) =>
        feeds.Add(new Feed { index = index, position = screenPosition, down = down });

    public void FeedWheel(float delta) => wheelFed += delta;

    public void Run(Scene scene)
    {
        wheelDelta = wheelFed;
        wheelFed = 0f;
        for (int i = 0; i < active.Count; i++) active[i].fed = false;
        for (int i = 0; i < feeds.Count; i++) Take(feeds[i]);
        feeds.Clear();

        float dt = scene.time.unscaledDeltaTime;
        for (int i = 0; i < active.Count; i++)
        {
            var f = active[i];
            if (!f.fed) f.lifting = true;
            if (!f.isNew) f.Advance(dt);
        }

        for (int i = 0; i < active.Count; i++)
            if (active[i].isNew) FingerDown?.Invoke(active[i]);
        for (int i = 0; i < active.Count; i++)
            if (!active[i].lifting) FingerUpdate?.Invoke(active[i]);

        lifted.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var f = active[i];
            // A finger that touches and lifts within one frame moves to where it lifted after its down event.
            if (f.isNew && f.lifting) f.Advance(0f);
            f.isNew = false;
            if (f.lifting) lifted.Add(f);
        }
        for (int i = 0; i < lifted.Count; i++)
        {
            var f = lifted[i];
            bool tap = f.age <= tapTime && f.travel <= tapDistance;
            f.End(tap);
            if (tap) FingerTap?.Invoke(f);
            FingerUp?.Invoke(f);
            active.Remove(f);
            spare.Add(f);
        }
    }

    internal void ReportNoCamera()
    {
        if (warnedNoCamera) return;
        warnedNoCamera = true;
        Log.Warning("FINGERS: no camera to project touches into the scene");
    }

    private void Take(Feed feed)
    {
        Finger? finger = null;
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].index != feed.index || active[i].lifting) continue;
            finger = active[i];
            break;
        }
        if (finger == null)
        {
            if (!feed.down) return;
            finger = spare.Count > 0 ? spare[^1] : new Finger(this);
            if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
            finger.Begin(feed.index, feed.position);
            active.Add(finger);
            return;
        }
        finger.fed = true;
        finger.pending = feed.position;
        if (!feed.down) finger.lifting = true;
    }
}
