/*
 * Drives sliders, dropdowns, buttons, toggles and scrolling lists with made-up pointer and key
 * events and checks what they report. Fixture holds one canvas; tests place elements on it, run a
 * frame so that the layout exists, then feed events. Events wait in the event system until a frame
 * handles them, so results are read only after Frame. Coordinates are pixels from the lower left
 * corner, with y pointing up.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Ui;

public class UiControlsTests
{
    private sealed class Fixture : IEscapeHandler
    {
        public readonly Scene scene = new(new ManualClock());
        public readonly SceneObject root;
        public int escapes;

        public Fixture()
        {
            root = scene.CreateObject("canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
        }

        public EventSystem events => EventSystem.Of(scene);

        /// <summary>An element of <paramref name="size"/> centred at <paramref name="center"/> (canvas units are pixels here).</summary>
        public SceneObject Element(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
        {
            var o = scene.CreateObject(name, parent ?? root);
            var rt = o.AddComponent<RectTransform>();
            // Both anchors in the parent's lower left corner make anchoredPosition a plain offset
            // from that corner, and sizeDelta the full size.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = center;
            rt.sizeDelta = size;
            o.AddComponent<UiImage>();
            return o;
        }

        public void Frame() => scene.Run(1, 1 / 60.0);

        public void Pointer(UiPointerEventKind kind, float x, float y) => events.FeedPointer(new UiPointerEvent(kind, new Vector2(x, y)));

        /// <summary>
        /// Press and release are fed before a single frame, so a click shorter than a frame must
        /// still count.
        /// </summary>
        public void Click(float x, float y)
        {
            Pointer(UiPointerEventKind.Press, x, y);
            Pointer(UiPointerEventKind.Release, x, y);
            Frame();
        }

        public void Key(UiKey key)
        {
            events.FeedKey(key);
            Frame();
        }

        public bool OnEscape()
        {
            escapes++;
            // Returning true marks the key as used, so escapeUnused stays false while this handler
            // is registered.
            return true;
        }
    }

    /// <summary>
    /// The slider spans x 150 to 350 for values 0 to 10, so 290 is 140 / 200 of the way, which is
    /// 7. Points beyond either end are held at 0 or 10.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, "from the left end")]
    [InlineData(-500f, 0f, "dragged past the left end")]
    [InlineData(5000f, 10f, "dragged past the right end")]
    [InlineData(290f, 7f, "in the middle, whole numbers")]
    public void ASliderFollowsTheDragAndStopsAtItsEnds(float toX, float expected, string _)
    {
        var f = new Fixture();
        var slider = f.Element("slider", new Vector2(250f, 100f), new Vector2(200f, 20f)).AddComponent<Slider>(s => s.wholeNumbers = true);
        slider.maxValue = 10f;
        float reported = float.NaN;
        slider.onValueChanged += v => reported = v;
        f.Frame();
        f.Pointer(UiPointerEventKind.Press, 150f, 100f);
        f.Pointer(UiPointerEventKind.Move, toX, 100f);
        f.Frame();
        f.Pointer(UiPointerEventKind.Release, toX, 100f);
        f.Frame();
        Assert.Equal(expected, slider.value);
        // When the result is 0 the value may never have changed, so no report is demanded and
        // reported may still be NaN.
        if (expected != 0f) Assert.Equal(expected, reported);
    }

    [Fact]
    public void ADropdownOpensAListAndAClickOnAnOptionChoosesIt()
    {
        var f = new Fixture();
        var dropdown = f.Element("dropdown", new Vector2(270f, 800f), new Vector2(200f, 40f)).AddComponent<Dropdown>(d => d.options.AddRange(["Tank", "Close", "Low"]));
        int chosen = -1;
        dropdown.onValueChanged += v => chosen = v;
        f.Frame();
        f.Click(270f, 800f);
        Assert.True(dropdown.isOpen);
        // Rows of 40 units with 2 between, under the dropdown, inside a padding of 6.
        f.Click(270f, 780f - 4f - 6f - 42f - 20f);
        Assert.Equal((1, false), (chosen, dropdown.isOpen));

        // A press outside the list closes it and chooses nothing.
        f.Click(270f, 800f);
        f.Click(20f, 20f);
        // The value is still 1 from the earlier choice; only the list has closed.
        Assert.Equal((1, false), (dropdown.value, dropdown.isOpen));
    }

    [Fact]
    public void EscapeClosesThePopupFirstThenTheWindowThenIsLeftForTheProgram()
    {
        var f = new Fixture();
        var dropdown = f.Element("dropdown", new Vector2(270f, 800f), new Vector2(200f, 40f)).AddComponent<Dropdown>(d => d.options.AddRange(["a", "b"]));
        f.events.AddEscapeHandler(f);
        f.Frame();
        f.Click(270f, 800f);
        f.Key(UiKey.Escape);
        // The open list takes the first Escape, so the handler is not called and the key does not
        // count as unused.
        Assert.Equal((false, 0, false), (dropdown.isOpen, f.escapes, f.events.escapeUnused));
        f.Key(UiKey.Escape);
        Assert.Equal(1, f.escapes);
        f.events.RemoveEscapeHandler(f);
        // With no popup and no handler left, the key is reported as unused.
        f.Key(UiKey.Escape);
        Assert.True(f.events.escapeUnused);
    }

    [Fact]
    public void TabMovesTheFocusInReadingOrderAndEnterPresses()
    {
        var f = new Fixture();
        var clicked = new List<string>();
        // Created out of order on purpose: focus has to go by position, the higher row first and
        // then left to right, not by creation.
        foreach (var (name, x, y) in new[] { ("second", 300f, 500f), ("first", 100f, 500f), ("third", 100f, 300f) })
        {
            var b = f.Element(name, new Vector2(x, y), new Vector2(80f, 40f)).AddComponent<Button>();
            b.onClick += () => clicked.Add(name);
        }
        var toggle = f.Element("off", new Vector2(300f, 300f), new Vector2(80f, 40f)).AddComponent<Toggle>(t => t.interactable = false);
        f.Frame();
        f.Key(UiKey.Tab);
        f.Key(UiKey.Enter);
        f.Key(UiKey.Tab);
        f.Key(UiKey.Space);
        // Down moves from "second" to "third", although the switched-off toggle is the one
        // straight below.
        f.Key(UiKey.Down);
        f.Key(UiKey.Enter);
        // Past the last control the focus wraps around; the switched-off toggle is skipped.
        f.Key(UiKey.Tab);
        f.Key(UiKey.Enter);
        f.Key(UiKey.BackTab);
        f.Key(UiKey.Enter);
        Assert.Equal(["first", "second", "third", "first", "third"], clicked);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void AListTallerThanItsViewScrollsByWheelAndDragWithinItsEnds()
    {
        var f = new Fixture();
        var view = f.scene.CreateObject("view", f.root);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.anchorMin = viewRect.anchorMax = Vector2.Zero;
        viewRect.anchoredPosition = new Vector2(270f, 500f);
        viewRect.sizeDelta = new Vector2(300f, 200f);
        var content = ScrollRect.AddVerticalList(view, l => l.spacing = 0f);
        var scroll = view.GetComponent<ScrollRect>()!;
        var rows = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            var row = f.Element("row " + i, Vector2.Zero, new Vector2(0f, 50f), content.gameObject);
            rows.Add(row.AddComponent<Button>());
        }
        int pressed = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            // A for loop shares one variable among all its closures; without this copy each
            // handler would report 10, the value of i after the loop.
            int k = i;
            rows[i].onClick += () => pressed = k;
        }
        f.Frame();
        // Ten rows of 50 make 500, less the view's 200.
        Assert.Equal(300f, scroll.maxOffset);

        // Turns the wheel far enough to pass the end, so the offset must stop at 300 exactly.
        f.events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Wheel, new Vector2(270f, 500f), -10f));
        f.Frame();
        f.Frame();
        Assert.Equal(300f, scroll.offset);
        // The bottom row is in view now, and a click reaches it.
        f.Click(270f, 420f);
        Assert.Equal(9, pressed);

        // A drag that starts on a row scrolls the list and clicks nothing.
        pressed = -1;
        // The pointer goes down by 100 in all, which takes the offset from 300 to 200. The whole
        // way from the press counts, including the first short move.
        f.Pointer(UiPointerEventKind.Press, 270f, 450f);
        f.Pointer(UiPointerEventKind.Move, 270f, 430f);
        f.Pointer(UiPointerEventKind.Move, 270f, 350f);
        f.Pointer(UiPointerEventKind.Release, 270f, 350f);
        f.Frame();
        // pressed still being -1 shows that the drag took the press away from the row it began on.
        Assert.Equal((-1, 200f), (pressed, scroll.offset));
    }
}
