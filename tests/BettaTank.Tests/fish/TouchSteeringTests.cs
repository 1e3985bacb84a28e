/*
 * Drives touch steering through a headless scene: a manual clock, fed fingers, a camera at z = -20
 * and a fish at z = 5. The constructor builds the scene, hands the settings and the marker to the
 * AutoMove component and runs one frame, so a test starts with steering already set up. Tests then
 * call Frame, which feeds the fingers before it advances the scene, and compare the marker or a
 * MoveTraget follower with points projected through the same camera. The last test calls the
 * gesture handler directly and reads the log.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class TouchSteeringTests
{
    private readonly ManualClock clock = new();
    private readonly Scene scene;
    private readonly Fingers fingers;
    private readonly Camera camera;
    private readonly Vector2 size;
    /// <summary>
    /// The same object goes to the AutoMove component, so a test can flip fingerTouch while the
    /// scene runs. Tests that leave it alone rely on finger touch being on by default.
    /// </summary>
    private readonly AplicationSettings S = new();
    private readonly SceneObject marker;
    /// <summary>
    /// Not readonly, because one test destroys the fish and puts a new one under the same name.
    /// </summary>
    private SceneObject fish;

    public TouchSteeringTests()
    {
        scene = new Scene(clock);
        fingers = Fingers.Of(scene);
        var screen = Screen.Of(scene);
        size = new Vector2(screen.width, screen.height);
        var cam = scene.CreateObject("camera");
        cam.transform.position = new Vector3(0f, 0f, -20f);
        camera = cam.AddComponent<Camera>();
        fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(0f, 0f, 5f);
        marker = scene.CreateObject("touch");
        // This place lies off the paths the tests use, so finding the marker still at (9, 9, 9)
        // proves that steering did not move it.
        marker.transform.position = new Vector3(9f, 9f, 9f);
        scene.CreateObject("touch steering").AddComponent<AutoMove>(m =>
        {
            m.S = S;
            m.targetTouch = marker;
        });
        // One frame without fingers lets the steering start before the first touch.
        scene.Run(1, 0.02);
    }

    /// <summary>Feeds the fingers for one frame: (index, screen point) of every finger down.</summary>
    private void Frame(params (int Index, Vector2 At)[] down)
    {
        // A finger left out of the call is not fed and so counts as lifted in this frame. The
        // order of the arguments is the order of feeding.
        foreach (var (index, at) in down) fingers.FeedFinger(index, at, true);
        scene.Run(1, 0.02);
    }

    /// <summary>
    /// The depth is measured from the camera, not from the world's origin: the fish at z = 5 seen
    /// from z = -20 gives 25.
    /// </summary>
    private Vector3 Under(Vector2 screen, float depth) => camera.ScreenToWorldPoint(screen, depth, size);

    /// <summary>
    /// A touch places the marker at once, but a move shows one frame late: after a, b, b the marker
    /// stands at a, a, b. Hence the second, unchanged Frame with b before its position is checked.
    /// </summary>
    [Fact]
    public void TheMarkerShowsUnderTheFingerInTheFishsPlane_OneFrameBehind_AndHidesWhenItLifts()
    {
        Assert.False(marker.activeSelf);
        var a = new Vector2(100f, 200f);
        var b = new Vector2(300f, 900f);
        Frame((0, a));
        Assert.True(marker.activeSelf);
        Assert.Equal(Under(a, 25f), marker.transform.position);
        Frame((0, b));
        Assert.Equal(Under(a, 25f), marker.transform.position);
        Frame((0, b));
        Assert.Equal(Under(b, 25f), marker.transform.position);
        Assert.Equal(5f, marker.transform.position.Z, 4);

        // A new fish is found at the next event and its depth is used.
        scene.Destroy(fish);
        fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(0f, 0f, 12f);
        Frame((0, b));
        Assert.Equal(12f, marker.transform.position.Z, 4);

        Frame();
        Assert.False(marker.activeSelf);
    }

    /// <summary>
    /// The setting gates the touch events only. UpdateFingerTouch shows and hides the marker
    /// directly, and a frame without fingers does not undo it.
    /// </summary>
    [Fact]
    public void WithTheSettingOffTouchesDoNothing_ButTheSwitchStillShowsAndHidesTheMarker()
    {
        var auto = scene.FindComponent<AutoMove>()!;
        S.fingerTouch.Value = false;
        Frame((0, new Vector2(10f, 10f)));
        Frame((0, new Vector2(20f, 20f)));
        Assert.False(marker.activeSelf);
        Assert.Equal(new Vector3(9f, 9f, 9f), marker.transform.position);

        auto.UpdateFingerTouch(true);
        Assert.True(marker.activeSelf);
        Frame();
        Assert.True(marker.activeSelf);
        auto.UpdateFingerTouch(false);
        Assert.False(marker.activeSelf);

        // Switched off while a finger is down, the marker stays where it was.
        S.fingerTouch.Value = true;
        // This touch places the marker at (50, 50). With the setting then off, neither the move to
        // (400, 400) nor the lift gets through, so it stays visible at the old point.
        Frame((0, new Vector2(50f, 50f)));
        S.fingerTouch.Value = false;
        Frame((0, new Vector2(400f, 400f)));
        Frame();
        Assert.True(marker.activeSelf);
        Assert.Equal(Under(new Vector2(50f, 50f), 25f), marker.transform.position);
    }

    /// <summary>
    /// The fingers share one marker with no owner: finger 1 comes last in the frame and sets the
    /// place, yet lifting finger 0 hides it. Finger 1 staying down does not bring it back, since
    /// only a new touch shows the marker.
    /// </summary>
    [Fact]
    public void WithTwoFingersTheLastUpdatedWins_AndLiftingEitherHidesTheMarker()
    {
        var first = new Vector2(100f, 100f);
        var second = new Vector2(400f, 1000f);
        Frame((0, first), (1, second));
        Frame((0, first), (1, second));
        Assert.Equal(Under(second, 25f), marker.transform.position);
        Frame((1, second));
        Assert.False(marker.activeSelf);
        Frame((1, second));
        Assert.False(marker.activeSelf);
    }

    /// <summary>
    /// Showing the marker needs no fish, but placing it does, because the depth comes from the
    /// fish.
    /// </summary>
    [Fact]
    public void WithoutAFishTheMarkerShowsAndHidesButStaysPut()
    {
        scene.Destroy(fish);
        Frame((0, new Vector2(100f, 100f)));
        Assert.True(marker.activeSelf);
        Assert.Equal(new Vector3(9f, 9f, 9f), marker.transform.position);
        Frame();
        Assert.False(marker.activeSelf);
    }

    /// <summary>
    /// The push depends on the distance to the side and not on its sign: x = 2 and x = -2 both give
    /// 2 at y = 3, while x = 0 at that height gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2f, 3f, 2f)]
    [InlineData(-2f, 3f, 2f)]
    [InlineData(0f, 5f, 0.6f)]
    [InlineData(1f, 0f, 0.1f)]
    public void TheFollowerIsPushedBackTowardsTheSidesAndTheTop_AndParksWhenAFingerLifts(float x, float y, float back)
    {
        // The camera's plane at depth 5.6 is z = 0, so the projected point is (x, y, 0).
        camera.transform.position = new Vector3(0f, 3f, -5.6f);
        var follower = scene.CreateObject("follower").AddComponent<MoveTraget>();
        var at = camera.WorldToScreenPoint(new Vector3(x, y, 0f), size);
        var elsewhere = new Vector2(10f, 10f);
        // The finger that touched last is updated last, so its point is the one that stays.
        Frame((1, elsewhere));
        // Finger 0 joins second, and only its X and Y are passed on, since the projected point
        // also carries a depth.
        Frame((1, elsewhere), (0, new Vector2(at.X, at.Y)));

        var p = follower.transform.position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(back, p.Z, 3);

        // Lifting finger 0 parks the follower at (0, 6, 0) although finger 1 is still down.
        Frame((1, elsewhere));
        Assert.Equal(new Vector3(0f, 6f, 0f), follower.transform.position);
    }

    [Fact]
    public void AGestureWritesFiveLines()
    {
        // The fingers move from 100 to about 206.1 pixels apart, a scale of about 2.06. Their
        // moves (-50, 2) and (56, -5) average to (3, -1.5), the expected screen delta.
        Frame((0, new Vector2(100f, 100f)), (1, new Vector2(200f, 100f)));
        Frame((0, new Vector2(50f, 102f)), (1, new Vector2(256f, 95f)));
        var follower = scene.CreateObject("follower").AddComponent<MoveTraget>();
        // Capturing starts after the follower exists, so the count of five covers the direct call
        // alone.
        using var log = Log.Capture();
        follower.HandleGesture(fingers.Active);
        Assert.Equal(5, log.Texts.Count);
        Assert.Equal("Gesture with 2 finger(s)", log.Texts[0]);
        Assert.StartsWith("    pinch scale: 2.0", log.Texts[1]);
        Assert.StartsWith("    twist degrees: ", log.Texts[2]);
        Assert.StartsWith("    twist radians: ", log.Texts[3]);
        Assert.Equal("    screen delta: (3.00, -1.50)", log.Texts[4]);
    }
}
