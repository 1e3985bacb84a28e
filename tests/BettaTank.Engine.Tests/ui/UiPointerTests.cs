/*
 * Checks which control a pointer event reaches, and when it falls through to the world's finger
 * events instead. Fixture builds a canvas with overlapping and masked buttons, counts clicks and
 * touches per target, and runs one frame so that everything is laid out. Tests then feed events,
 * run a frame and compare the counters. Two further tests read the registry's rebuild counts to
 * see that hidden or unchanged canvases cost no work.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Ui;

public class UiPointerTests
{
    /// <summary>A 540 x 1170 canvas at scale 1 with two overlapping buttons, the second drawn on top; the right half of the lower one sits under a mask.</summary>
    private sealed class Fixture
    {
        public readonly Scene scene = new(new ManualClock());
        public readonly SceneObject root;
        public readonly Button below;
        public readonly Button above;
        public readonly SceneObject maskHolder;
        public readonly Button masked;
        public int clicksBelow, clicksAbove, clicksMasked, worldDowns, worldTaps;

        public Fixture()
        {
            root = scene.CreateObject("canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            // Covers 50 to 150 on both axes and the next button 100 to 200, so they share the
            // square from 100 to 150. The one created later is drawn on top.
            below = AddButton(root, "below", new Vector2(100f, 100f), new Vector2(100f, 100f));
            above = AddButton(root, "above", new Vector2(150f, 150f), new Vector2(100f, 100f));
            // The mask spans x 250 to 350 and its button 300 to 400, so only x 300 to 350 of the
            // button is visible.
            maskHolder = Element(root, "mask", new Vector2(300f, 500f), new Vector2(100f, 100f)).gameObject;
            maskHolder.AddComponent<RectMask>();
            masked = AddButton(maskHolder, "masked", new Vector2(350f, 500f), new Vector2(100f, 100f));
            below.onClick += () => clicksBelow++;
            above.onClick += () => clicksAbove++;
            masked.onClick += () => clicksMasked++;
            var fingers = Fingers.Of(scene);
            fingers.FingerDown += _ => worldDowns++;
            fingers.FingerTap += _ => worldTaps++;
            scene.Run(1, 1 / 60.0);
        }

        public static RectTransform Element(SceneObject parent, string name, Vector2 center, Vector2 size)
        {
            var o = parent.scene.CreateObject(name, parent);
            var rt = o.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            var parentRect = parent.GetComponent<RectTransform>()!;
            // Callers give centres in canvas units, so a nested element has its parent's lower
            // left corner taken off: the masked button becomes (350 - 250, 500 - 450) = (100, 50).
            // This holds for parents placed directly on the canvas, since their own position is
            // then in canvas units too.
            rt.anchoredPosition = center - (parent.GetComponent<Canvas>() != null ? Vector2.Zero : new Vector2(parentRect.anchoredPosition.X - parentRect.sizeDelta.X / 2, parentRect.anchoredPosition.Y - parentRect.sizeDelta.Y / 2));
            rt.sizeDelta = size;
            return rt;
        }

        private static Button AddButton(SceneObject parent, string name, Vector2 center, Vector2 size)
        {
            var rt = Element(parent, name, center, size);
            var image = rt.gameObject.AddComponent<UiImage>();
            return rt.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        }

        public void Click(Vector2 at)
        {
            var events = EventSystem.Of(scene);
            events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Press, at));
            events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Release, at));
            scene.Run(1, 1 / 60.0);
        }
    }

    [Theory]
    [InlineData(60f, 60f, 1, 0, 0, "lower button alone")]
    [InlineData(120f, 120f, 0, 1, 0, "the overlap: the topmost wins")]
    [InlineData(320f, 500f, 0, 0, 1, "the masked button inside its mask")]
    [InlineData(380f, 500f, 0, 0, 0, "the masked button outside its mask: falls through to the world")]
    public void AClickBetweenTwoFramesReachesTheTopmostVisibleControl(float x, float y, int below, int above, int masked, string _)
    {
        var f = new Fixture();
        f.Click(new Vector2(x, y));
        Assert.Equal((below, above, masked), (f.clicksBelow, f.clicksAbove, f.clicksMasked));
        // Only a press that lands on no element reaches the fingers, and a quick one is a tap.
        int world = below + above + masked == 0 ? 1 : 0;
        Assert.Equal((world, world), (f.worldDowns, f.worldTaps));
    }

    /// <summary>
    /// Either switch alone is enough to take the upper button out of the way; the click in the
    /// overlap then lands on the lower one instead of being swallowed.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACanvasGroupSwitchedOffLetsThePointerThrough(bool interactable, bool blocks)
    {
        var f = new Fixture();
        f.above.gameObject.AddComponent<CanvasGroup>(g => { g.interactable = interactable; g.blocksRaycasts = blocks; });
        f.scene.Run(1, 1 / 60.0);
        f.Click(new Vector2(120f, 120f));
        Assert.Equal((1, 0), (f.clicksBelow, f.clicksAbove));
    }

    [Fact]
    public void APressCapturesThePointerAndAReleaseElsewhereIsNoClick()
    {
        var f = new Fixture();
        var events = EventSystem.Of(f.scene);
        events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Press, new Vector2(120f, 120f)));
        // The frame between press and release lets the button take the press before the pointer
        // moves off.
        f.scene.Run(1, 1 / 60.0);
        events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Move, new Vector2(500f, 900f)));
        events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Release, new Vector2(500f, 900f)));
        f.scene.Run(1, 1 / 60.0);
        Assert.Equal((0, 0), (f.clicksBelow, f.clicksAbove));
        // The release lies over empty space, yet the world sees nothing, because the pointer
        // belongs to the button from press to release.
        Assert.Equal(0, f.worldDowns);
    }

    [Fact]
    public void AHiddenCanvasIsNeitherHitNorRebuilt()
    {
        var f = new Fixture();
        f.root.SetActive(false);
        f.Click(new Vector2(120f, 120f));
        Assert.Equal(0, f.clicksBelow);
        // With the canvas inactive nothing covers the point, so the same click becomes a tap on
        // the world.
        Assert.Equal(1, f.worldTaps);
        Assert.Equal(0, UiRegistry.Of(f.scene).rebuiltLastFrame);
    }

    [Fact]
    public void AnUnchangedCanvasRebuildsNothing()
    {
        var f = new Fixture();
        f.scene.Run(2, 1 / 60.0);
        Assert.Equal(0, UiRegistry.Of(f.scene).rebuiltLastFrame);
        f.above.GetComponent<UiImage>()!.color = new Color(1f, 0f, 0f, 1f);
        f.scene.Run(1, 1 / 60.0);
        // One changed colour rebuilds its canvas but only its own graphic; the images of the other
        // two buttons are not built again.
        Assert.Equal((1, 1), (UiRegistry.Of(f.scene).rebuiltLastFrame, UiRegistry.Of(f.scene).graphicsRebuiltLastFrame));
    }
}
