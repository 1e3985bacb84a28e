/*
 * Checks how raw touch points become finger events, taps and world positions. The nested Recorder
 * owns a scene and its Fingers, and writes each event as a string. Its Frame method feeds points
 * and then runs one scene frame, during which the events are raised. A finger that is held must be
 * fed again every frame, since one that is not reported counts as lifted.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Input;

public class FingersTests
{
    /// <summary>
    /// Within this class the name means this event log, not the component of the same name in the
    /// enclosing namespace.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> events = [];
        public readonly Scene scene = new(new ManualClock());
        public readonly Fingers fingers;

        public Recorder()
        {
            fingers = Fingers.Of(scene);
            fingers.FingerDown += f => events.Add($"down {f.index} {f.screenPosition}");
            fingers.FingerUpdate += f => events.Add($"update {f.index} {f.lastScreenPosition}->{f.screenPosition}");
            fingers.FingerTap += f => events.Add($"tap {f.index}");
            fingers.FingerUp += f => events.Add($"up {f.index} {f.screenPosition} down={f.isDown}");
            scene.Frame();
        }

        /// <summary>Feeds the touch points, then runs one frame of <paramref name="seconds"/>.</summary>
        public void Frame(double seconds, params (int id, float x, float y, bool down)[] feeds)
        {
            foreach (var (id, x, y, down) in feeds) fingers.FeedFinger(id, new Vector2(x, y), down);
            scene.Run(1, seconds);
        }
    }

    [Fact]
    public void EventsComeInOrderOncePerFrame()
    {
        var r = new Recorder();
        r.Frame(0.02, (0, 10, 10, true));
        r.Frame(0.02, (0, 12, 10, true), (1, 100, 100, true));
        r.Frame(0.02, (0, 12, 10, true), (1, 90, 100, true));
        var first = r.fingers.Active[0];
        Assert.Equal(new Vector2(12f, 10f), first.screenPosition);
        Assert.Equal(new Vector2(10f, 10f), first.startScreenPosition);
        // Age counts from the frame of the touch: two further frames of 0.02 make 0.04.
        Assert.Equal(0.04f, first.age, 4);

        // Finger 0 lifts; finger 1 is no longer reported, which lifts it too.
        r.Frame(0.02, (0, 14, 10, false));
        // A new finger gets its down and an update in the same frame, with equal last and current
        // positions. A lifting finger gets no update, and its tap precedes its up. Finger 0 ends
        // at its fed lift point, finger 1 at its last known one.
        Assert.Equal(
        [
            "down 0 <10, 10>", "update 0 <10, 10>-><10, 10>",
            "down 1 <100, 100>", "update 0 <10, 10>-><12, 10>", "update 1 <100, 100>-><100, 100>",
            "update 0 <12, 10>-><12, 10>", "update 1 <100, 100>-><90, 100>",
            "tap 0", "up 0 <14, 10> down=False", "tap 1", "up 1 <90, 100> down=False",
        ], r.events);
        Assert.Empty(r.fingers.Active);
    }

    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(5, 0f, true)]
    [InlineData(5, 15f, true)]
    [InlineData(5, 40f, false)]
    [InlineData(30, 0f, false)]
    public void TapIsAShortTouchThatStaysPut(int heldFrames, float strayPixels, bool expectTap)
    {
        var r = new Recorder();
        r.Frame(0.02, (3, 200, 200, true));
        // The finger alternates between its start and the stray offset, and is lifted at the
        // start. The 40-pixel case therefore fails on movement along the way, not on the final
        // distance; 30 held frames fail on time, at 0.6 seconds.
        for (int i = 0; i < heldFrames; i++) r.Frame(0.02, (3, 200 + strayPixels * (i % 2), 200, true));
        r.Frame(0.02, (3, 200, 200, false));

        Assert.Equal(expectTap, r.events.Contains("tap 3"));
        Assert.StartsWith("up 3", r.events[^1]);
    }

    [Fact]
    public void TouchAndLiftWithinOneFrameIsATap()
    {
        var r = new Recorder();
        // Both feeds for the same finger must survive until the frame, the first giving the down
        // position and the second the up position.
        r.Frame(0.02, (0, 5, 5, true), (0, 6, 5, false));
        Assert.Equal(["down 0 <5, 5>", "tap 0", "up 0 <6, 5> down=False"], r.events);
    }

    [Fact]
    public void ProjectsIntoTheWorldAtADepthAlongTheView()
    {
        var r = new Recorder();
        var screen = Screen.Of(r.scene);
        screen.width = 500;
        screen.height = 1000;
        Finger? seen = null;
        Vector3 now = default, before = default;
        bool projected = false;
        r.fingers.FingerUpdate += f =>
        {
            seen = f;
            // The single & makes both calls run even when the first fails, so both positions are
            // refreshed on every update.
            projected = f.TryGetWorldPosition(10f, out now) & f.TryGetLastWorldPosition(10f, out before);
        };

        using (var log = Log.Capture())
        {
            r.Frame(0.02, (0, 250, 500, true));
            r.Frame(0.02, (0, 250, 500, true));
            Assert.False(projected);
            // Two updates with two failed projections each, yet one warning: a missing camera is
            // not reported again on every call.
            Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        }

        var cam = r.scene.CreateObject("CAM");
        cam.transform.position = new Vector3(0f, 0f, -10f);
        // A 90 degree view at depth 10 reaches 10 units up, and the 500 by 1000 screen halves that
        // to 5 sideways. The top right corner thus maps to (5, 10, 0), and the previous touch at
        // the centre to the origin.
        var camera = cam.AddComponent<Camera>(c => c.fieldOfView = 90f);
        r.Frame(0.02, (0, 500, 1000, true));
        Assert.True(projected);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0f), before) < 1e-4f, $"{before}");
        Assert.True(Vector3.Distance(new Vector3(5f, 10f, 0f), now) < 1e-4f, $"{now}");
        Assert.Equal(now, seen!.GetWorldPosition(10f, camera));
    }
}
