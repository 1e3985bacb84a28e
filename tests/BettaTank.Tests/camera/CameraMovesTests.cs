/*
 * Covers the camera's zoom, its side steps, the orientation signal and shake detection. Each test
 * builds a small scene on a manual clock, adds one component and steps fixed frames, so tweens and
 * intervals can be checked at exact times. The helpers wire the components: NewScene gives a
 * portrait screen and fresh settings, Zoom a zoom camera with or without a virtual camera, and
 * Shaker a detector that records when it fires.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class CameraMovesTests
{
    private const double Frame60 = 1.0 / 60;

    private static (Scene Scene, AplicationSettings S) NewScene(int width = 540, int height = 1170)
    {
        var scene = new Scene(new ManualClock());
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        return (scene, new AplicationSettings());
    }

    /// <summary>
    /// The expected curve, worked out apart from the tween code: 0.25 gives 0.0625, 0.5 gives 0.5
    /// and 0.75 gives 0.9375.
    /// </summary>
    private static float CubicInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    /// <summary>
    /// The zoom starts from 14. With freeLook false the returned lens is null and the component has
    /// to find the main camera.
    /// </summary>
    private static (ZoomCamera Zoom, VirtualCamera? Lens) Zoom(Scene scene, AplicationSettings S, bool freeLook = true)
    {
        var lens = freeLook ? scene.CreateObject("rig").AddComponent<VirtualCamera>() : null;
        var zoom = scene.CreateObject("zoom").AddComponent<ZoomCamera>(z =>
        {
            z.S = S;
            z.CfreeLook = lens;
            z.fromFOV = 14;
        });
        return (zoom, lens);
    }

    /// <summary>
    /// Only a screen wider than it is high takes 58; a square one counts as upright here and takes
    /// 67.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 67, "ZOOM ||||")]
    [InlineData(1000, 1000, 67, "ZOOM ||||")]
    [InlineData(1170, 540, 58, "ZOOM ----")]
    public void TheZoomRunsOneSecondOnTheEaseInOutCurveToTheOrientationsFieldOfView(int width, int height, int target, string line)
    {
        var (scene, S) = NewScene(width, height);
        S.zoomCamera.Value = true;
        using var log = Log.Capture();
        var (_, rig) = Zoom(scene, S);
        float lens() => rig!.lens.fieldOfView;

        // Fifteen frames are a quarter of a second, so each round checks the next quarter of the
        // curve.
        foreach (var (frames, t) in new[] { (15, 0.25f), (15, 0.5f), (15, 0.75f) })
        {
            scene.Run(frames, Frame60);
            Assert.Equal(14f + (target - 14f) * CubicInOut(t), lens(), 1);
        }
        // The last quarter must end exactly on the target, and the extra frames after it must not
        // move the lens.
        scene.Run(15, Frame60);
        Assert.Equal(target, lens());
        Assert.Equal([line], log.Texts);
        scene.Run(30, Frame60);
        Assert.Equal(target, lens());
    }

    [Fact]
    public void SwitchedOffTheZoomNeitherStartsNorAnswersARequest()
    {
        var (scene, S) = NewScene();
        using var log = Log.Capture();
        var (zoom, rig) = Zoom(scene, S);
        scene.Run(10, Frame60);
        zoom.ZoomStart();
        scene.Run(10, Frame60);
        // 60 is the lens's untouched value; even the zoom's starting value of 14 must not have
        // been applied.
        Assert.Equal(60f, rig!.lens.fieldOfView);
        Assert.Empty(log.Texts);
        Assert.False(Tweens.Of(scene).IsRunning(ZoomCamera.TweenKey));
    }

    [Fact]
    public void AZoomAskedForWhileOneRunsStartsAgainFromTheStart()
    {
        var (scene, S) = NewScene();
        S.zoomCamera.Value = true;
        var (zoom, rig) = Zoom(scene, S);
        scene.Run(30, Frame60);
        // Halfway through, the lens stands near 14 + 53 / 2 = 40.5.
        Assert.InRange(rig!.lens.fieldOfView, 39f, 42f);
        zoom.ZoomStart();
        scene.Run(1, Frame60);
        // One frame into a new run the curve has barely left 14; a zoom that had gone on would be
        // above 40.
        Assert.InRange(rig.lens.fieldOfView, 14f, 14.1f);
    }

    [Fact]
    public void AnOrthographicLensZoomsItsSizeAndWithoutAVirtualCameraTheMainCameraZooms()
    {
        var (scene, S) = NewScene();
        S.zoomCamera.Value = true;
        var (_, rig) = Zoom(scene, S);
        rig!.lens.orthographic = true;
        // One frame more than the second the zoom lasts, so it has surely ended.
        scene.Run(61, Frame60);
        Assert.Equal(3.5f, rig.lens.orthographicSize);
        Assert.Equal(60f, rig.lens.fieldOfView);

        var (other, S2) = NewScene();
        S2.zoomCamera.Value = true;
        var main = other.CreateObject("Main Camera").AddComponent<Camera>();
        Zoom(other, S2, freeLook: false);
        other.Run(61, Frame60);
        Assert.Equal(67f, main.fieldOfView);
    }

    /// <summary>
    /// A step is 0.15 and the walls stand at -0.4 and 0.4, so from 0.3 the goal 0.45 is cut to 0.4.
    /// </summary>
    [Theory]
    // start x, moves (L left, R right), x after the moves have run out
    [InlineData(0f, "L", 0.15f)]
    [InlineData(0f, "R", -0.15f)]
    [InlineData(0.4f, "L", 0.4f)]
    [InlineData(0.3f, "L", 0.4f)]
    [InlineData(-0.3f, "R", -0.4f)]
    [InlineData(0f, "LR", 0f)]
    public void SideMovesSlideOneStepBetweenTheWalls(float startX, string moves, float endX)
    {
        var (scene, _) = NewScene();
        var slide = scene.CreateObject("slide");
        slide.transform.position = new Vector3(startX, 2f, 3f);
        var mover = slide.AddComponent<MoveCamera>();
        foreach (char m in moves)
        {
            if (m == 'L') mover.MoveLeft();
            else mover.MoveRight();
            // Two and a half seconds let each move finish before the next begins.
            scene.Run(150, Frame60);
        }
        // The slide starts at y = 2 and z = 3 but must end with both at 0, even when it already
        // stands at the wall. Only x is rounded, to absorb float error.
        Assert.Equal(new Vector3(endX, 0f, 0f), slide.transform.position with { X = MathF.Round(slide.transform.position.X, 4) });
        Assert.False(Tweens.Of(scene).IsRunning(MoveCamera.TweenKey));
    }

    [Fact]
    public void TwoQuickMovesGoOnFromWhereTheFirstHadReachedAndStopAtTheWall()
    {
        var (scene, _) = NewScene();
        var slide = scene.CreateObject("slide");
        slide.transform.position = new Vector3(0.2f, 0f, 0f);
        var mover = slide.AddComponent<MoveCamera>();
        mover.MoveLeft();
        scene.Run(30, Frame60);
        float reached = slide.transform.position.X;
        // A quarter of the way on the ease-out curve: well past a quarter of the step.
        Assert.InRange(reached, 0.28f, 0.3f);
        mover.MoveLeft();
        scene.Run(1, Frame60);
        // The second move must start from the reached place, with neither a jump to the first goal
        // nor a return to 0.2.
        Assert.InRange(slide.transform.position.X, reached, reached + 0.02f);
        // reached + 0.15 lies beyond the wall: the move ends on it.
        scene.Run(200, Frame60);
        Assert.Equal(0.4f, slide.transform.position.X, 5);
    }

    /// <summary>
    /// The screen starts at 540 by 1170. At 540 by 500 the shape turns wide but the width is the
    /// same, so nothing is raised. A square raises 0, like a wide screen, although the zoom treats
    /// it as upright.
    /// </summary>
    [Theory]
    // new width, new height: what the signal carries, or null when it stays quiet
    [InlineData(1170, 540, 0)]
    [InlineData(540, 1170, null)]
    [InlineData(540, 500, null)]
    [InlineData(600, 1170, 1)]
    [InlineData(1000, 1000, 0)]
    public void TheOrientationSignalFollowsAChangeOfWidth(int width, int height, int? raised)
    {
        var (scene, _) = NewScene();
        var got = new List<int>();
        var signal = new IntSignal("orientation");
        signal.AddListener(got.Add);
        scene.CreateObject("o").AddComponent<Orientation>(o => o.orientationChange = signal);
        scene.Run(1, Frame60);
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        // Two frames follow the change, yet the list may hold one entry at most: the signal is not
        // repeated.
        scene.Run(2, Frame60);
        Assert.Equal(raised is int r ? [r] : [], got);
    }

    [Fact]
    public void AcrossTheLineTheControllerTakesTheOtherFieldOfViewAndWithinItKeepsIt()
    {
        using var f = new SettingsFixture();
        var signal = new IntSignal("orientation");
        signal.AddListener(f.manager.OnOrientationChange);
        f.scene.CreateObject("o").AddComponent<Orientation>(o => o.orientationChange = signal);
        f.Start();
        var screen = Screen.Of(f.scene);
        float Fov() => f.manager.CVirtLook!.lens.fieldOfView;
        Assert.Equal(f.S.fovV, Fov());

        // Capturing starts after the fixture's start, so only the line from the turn is expected.
        using var log = Log.Capture();
        (screen.width, screen.height) = (1170, 540);
        f.scene.Run(1, Frame60);
        Assert.Equal(f.S.fovH, Fov());
        Assert.Equal(["ORIENTATION 0 FOV : " + f.S.fovH], log.Texts);
        (screen.width, screen.height) = (1300, 600);
        // The width changes again but the screen stays wide, so the field of view must stay too.
        f.scene.Run(1, Frame60);
        Assert.Equal(f.S.fovH, Fov());
        (screen.width, screen.height) = (540, 1170);
        f.scene.Run(1, Frame60);
        Assert.Equal(f.S.fovV, Fov());
    }

    /// <summary>
    /// Each shake is stored as its unscaled time, so tests can check both how many came and how far
    /// apart.
    /// </summary>
    private static (Scene Scene, AplicationSettings S, FakeDevice Device, List<float> Shakes) Shaker(float threshold, float interval)
    {
        var (scene, S) = NewScene();
        var device = FakeDevice.In(scene, gyroscope: false);
        var shakes = new List<float>();
        var signal = new Signal("shake");
        signal.AddListener(() => shakes.Add(scene.time.unscaledTime));
        scene.CreateObject("shake").AddComponent<ShakePhon>(s =>
        {
            s.S = S;
            s.ShakeDetectionThreshold = threshold;
            s.MinShakeInterval = interval;
            s.shakePhoneEvent = signal;
        });
        return (scene, S, device, shakes);
    }

    [Fact]
    public void AShakeIsRaisedAtTheThresholdAtMostOncePerIntervalAndNotRightAfterTheStart()
    {
        var (scene, _, device, shakes) = Shaker(threshold: 2f, interval: 1f);
        device.acceleration = new Vector3(0f, -1f, 0f);
        // Three seconds at rest have a strength of 1, below the threshold of 2.
        scene.Run(30, 0.1);
        Assert.Empty(shakes);

        // The strength is exactly 2, so reaching the threshold is enough.
        device.acceleration = new Vector3(2f, 0f, 0f);
        // The first frame's time counts as the last shake: nothing before one second has passed.
        scene.Run(30, 0.1);
        Assert.Equal(3, shakes.Count);
        // The margin below 1 absorbs rounding from adding up steps of 0.1.
        Assert.All(shakes.Zip(shakes.Skip(1)), p => Assert.True(p.Second - p.First >= 0.999f));
    }

    [Fact]
    public void AtRestALowThresholdRepeatsEveryIntervalOnUnscaledTimeUnlessSwitchedOff()
    {
        // Gravity alone has strength 1 and so meets this threshold in every frame; only the
        // interval spaces the shakes.
        var (scene, S, device, shakes) = Shaker(threshold: 1f, interval: 0.5f);
        device.acceleration = new Vector3(0f, -1f, 0f);
        scene.time.timeScale = 0.25f;
        // After the first frame two seconds remain, or four intervals of 0.5. On scaled time only
        // half a second would pass, enough for one.
        scene.Run(21, 0.1);
        Assert.Equal(4, shakes.Count);

        S.shakePhone.Value = false;
        // Far above the threshold, so only the setting can keep the count at 4.
        device.acceleration = new Vector3(5f, 5f, 5f);
        scene.Run(30, 0.1);
        Assert.Equal(4, shakes.Count);
    }
}
