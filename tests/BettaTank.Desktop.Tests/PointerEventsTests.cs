using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>The window's pointer events as the fingers see them, a frame at a time, without a window.</summary>
public sealed class PointerEventsTests
{
    private const float Height = 1000f;

    private sealed class Rig
    {
        public readonly List<string> seen = [];
        public readonly PointerEventQueue queue = new();
        private readonly Scene scene = new(new ManualClock());
        private readonly Fingers fingers;

        public Rig()
        {
            fingers = Fingers.Of(scene);
            fingers.FingerDown += f => seen.Add($"down {f.screenPosition}");
            fingers.FingerTap += f => seen.Add($"tap {f.screenPosition}");
            fingers.FingerUp += f => seen.Add($"up {f.screenPosition}");
            scene.Frame();
        }

        public float Wheel => fingers.wheelDelta;

        /// <summary>What the program does each frame: take the events received since the last one, feed them, run the scene.</summary>
        public void Frame()
        {
            queue.BeginFrame();
            PointerInput.Feed(EventSystem.Of(scene), queue.Frame, Vector2.One, Height);
            scene.Run(1, 1.0 / 30.0);
        }
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsOneTap()
    {
        var rig = new Rig();
        rig.queue.Move(new Vector2(100, 300));
        rig.queue.Press(PointerEvent.LeftButton);
        rig.queue.Release(PointerEvent.LeftButton);
        rig.Frame();
        rig.Frame();

        // Window points from the top left become screen pixels from the bottom left.
        Assert.Equal(["down <100, 700>", "tap <100, 700>", "up <100, 700>"], rig.seen);
    }

    [Fact]
    public void TwoClicksBetweenTwoFramesAreTwoTapsWhereEachHappened()
    {
        var rig = new Rig();
        rig.queue.Move(new Vector2(10, 0));
        rig.queue.Press(PointerEvent.LeftButton);
        rig.queue.Release(PointerEvent.LeftButton);
        rig.queue.Move(new Vector2(50, 0));
        rig.queue.Press(PointerEvent.LeftButton);
        rig.queue.Release(PointerEvent.LeftButton);
        rig.Frame();

        Assert.Equal(2, rig.seen.Count(s => s.StartsWith("tap", StringComparison.Ordinal)));
        Assert.Contains("up <10, 1000>", rig.seen);
        Assert.Contains("up <50, 1000>", rig.seen);
    }

    [Fact]
    public void AHeldButtonStaysDownOverFramesWithoutEventsAndFollowsTheMoves()
    {
        var rig = new Rig();
        rig.queue.Move(new Vector2(10, 10));
        rig.queue.Press(PointerEvent.LeftButton);
        rig.Frame();
        rig.Frame();
        rig.Frame();
        rig.queue.Move(new Vector2(60, 10));
        rig.queue.Move(new Vector2(80, 10));
        rig.Frame();
        rig.queue.Release(PointerEvent.LeftButton);
        rig.Frame();

        // Held for four frames and moved 70 pixels: a touch, not a tap.
        Assert.Equal(["down <10, 990>", "up <80, 990>"], rig.seen);
    }

    [Fact]
    public void OtherButtonsAReleaseWithoutItsPressAndRepeatsMakeNoTouch()
    {
        var rig = new Rig();
        rig.queue.Press(PointerEvent.RightButton);
        rig.queue.Release(PointerEvent.LeftButton);
        rig.queue.Release(PointerEvent.RightButton);
        rig.Frame();
        Assert.Empty(rig.seen);

        // A press reported twice is one press.
        rig.queue.Press(PointerEvent.LeftButton);
        rig.queue.Press(PointerEvent.LeftButton);
        rig.queue.Release(PointerEvent.LeftButton);
        rig.Frame();
        Assert.Equal(3, rig.seen.Count);
    }

    [Fact]
    public void WheelTurnsBetweenFramesAddUp()
    {
        var rig = new Rig();
        rig.queue.Turn(new Vector2(0, 1));
        rig.queue.Turn(new Vector2(0, 2));
        rig.queue.Turn(new Vector2(-4, 1));
        rig.Frame();
        Assert.Equal(-1f, rig.Wheel);
        rig.Frame();
        Assert.Equal(0f, rig.Wheel);
    }

    [Fact]
    public void EveryReaderOfAFrameSeesItsEventsInOrder()
    {
        var queue = new PointerEventQueue();
        queue.Move(new Vector2(1, 1));
        queue.Move(new Vector2(2, 2));
        queue.Press(PointerEvent.LeftButton);
        queue.Release(PointerEvent.LeftButton);
        queue.BeginFrame();
        queue.Turn(Vector2.UnitY);

        Assert.Equal(
            [PointerEventKind.Move, PointerEventKind.Press, PointerEventKind.Release],
            queue.Frame.Select(e => e.Kind));
        Assert.All(queue.Frame, e => Assert.Equal(new Vector2(2, 2), e.Position));
        // What came after the frame began waits for the next one.
        queue.BeginFrame();
        Assert.Equal(PointerEventKind.Wheel, Assert.Single(queue.Frame).Kind);
    }

    [Fact]
    public void TheWindowLibrarysCallbackSettersAreFoundInTheShippedRaylib()
    {
        // The program hooks these to see every click; a Raylib build without them would lose quick clicks again.
        Assert.True(
            RaylibFunctions.TryFind(out var addresses, out string reason, "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback"),
            reason);
        Assert.All(addresses, a => Assert.NotEqual(0, a));
    }
}
