using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Delivers the program's pointer and key events to the UI before the world sees them.</summary>
/// <remarks>
/// The program feeds events in the order they happened, any number per frame, so a press and
/// its release between two frames still make a click. In the frame's interface phase each event is
/// hit-tested against the shown canvases, topmost first; a press that lands on an element of a
/// canvas belongs to the UI until it is released, and only the presses that land on nothing reach
/// the fingers (finger 0) and, through them, the world.
/// </remarks>
public sealed class EventSystem : IFrameSystem
{
    private readonly List<UiPointerEvent> pointerQueue = [];
    private readonly List<(UiKey key, char character)> keyQueue = [];
    private readonly List<IEscapeHandler> escapeHandlers = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<Selectable> navigable = [];
    private readonly PointerEventData data = new();
    private readonly Scene scene;
    private IPointerHandler? hovered;
    private bool pressOnUi;
    private bool worldDown;
    private Vector2 lastPosition;

    private static readonly Comparison<Selectable> ReadingOrder = static (a, b) =>
    {
        var ra = a.rectTransform.rect;
        var rb = b.rectTransform.rect;
        // Rows from the top; within a row (tops within a few units), left to right.
        if (MathF.Abs(ra.yMax - rb.yMax) > 4f) return rb.yMax.CompareTo(ra.yMax);
        return ra.x.CompareTo(rb.x);
    };

    internal EventSystem(Scene scene) => this.scene = scene;

    /// <summary>How far, in pixels, a held pointer moves before the press turns into a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>The control that has the keyboard focus, or null.</summary>
    public Selectable? selected { get; private set; }

    /// <summary>True when an Escape of the last frame found nothing to close.</summary>
    public bool escapeUnused { get; private set; }

    /// <summary>Whether the pointer is held on the UI now.</summary>
    public bool pointerOnUi => pressOnUi;

    /// <summary>Opens the settings when the program's settings key is fed (<see cref="UiKey.Settings"/>).</summary>
    public ISettingsOpener? settingsOpener;

    public static EventSystem Of(Scene scene) => scene.Service<EventSystem>();

    public void FeedPointer(UiPointerEvent e) => pointerQueue.Add(e);

    public void FeedKey(UiKey key, char character = '\0') => keyQueue.Add((key, character));

    public void AddEscapeHandler(IEscapeHandler h)
    {
        escapeHandlers.Remove(h);
        escapeHandlers.Add(h);
    }

    public void RemoveEscapeHandler(IEscapeHandler h) => escapeHandlers.Remove(h);

    internal void Register(Selectable s) => selectables.Add(s);

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (selected == s) selected = null;
    }

    /// <summary>Whether the focus came from the keyboard; a focus ring shows only then, not after a click.</summary>
    public bool keyboardFocus { get; private set; }

    /// <summary>Gives <paramref name="s"/> the keyboard focus (null clears it).</summary>
    public void Select(Selectable? s) => Select(s, keyboardFocus);

    private void Select(Selectable? s, bool fromKeyboard)
    {
        bool ring = keyboardFocus != fromKeyboard;
        keyboardFocus = fromKeyboard;
        if (selected == s)
        {
            if (ring) s?.OnFocusChanged();
            return;
        }
        var previous = selected;
        selected = s;
        previous?.OnFocusChanged();
        s?.OnFocusChanged();
    }

    public void Run(Scene scene)
    {
        for (int i = 0; i < pointerQueue.Count; i++) Handle(pointerQueue[i]);
        pointerQueue.Clear();
        if (worldDown) Fingers.Of(scene).FeedFinger(0, lastPosition, true);

        escapeUnused = false;
        for (int i = 0; i < keyQueue.Count; i++) HandleKey(keyQueue[i].key, keyQueue[i].character);
        keyQueue.Clear();
    }

    /// <summary>The topmost element under a screen point that takes the pointer, and its canvas.</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        var canvases = UiRegistry.Of(scene).canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var hits = canvases[c].Hits;
            var p = canvases[c].ScreenToCanvas(screen);
            for (int i = hits.Count - 1; i >= 0; i--)
            {
                var h = hits[i];
                if (!h.blocks || !h.clip.Contains(p) || !h.graphic.isActiveAndEnabled) continue;
                if (!h.graphic.IsRaycastLocationValid(p)) continue;
                canvas = canvases[c];
                return h.graphic;
            }
        }
        canvas = null;
        return null;
    }

    /// <summary>The first enabled pointer handler on an object or above it.</summary>
    public static IPointerHandler? HandlerAbove(SceneObject? o, bool dragOnly = false)
    {
        for (; o != null; o = o.parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler h && components[i].isActiveAndEnabled && (!dragOnly || h.TakesDrag)) return h;
            }
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private void Handle(UiPointerEvent e)
    {
        data.delta = e.position - lastPosition;
        data.position = e.position;
        lastPosition = e.position;
        var hit = Raycast(e.position, out var canvas);
        var handler = hit != null ? HandlerAbove(hit.gameObject) : null;
        if (!pressOnUi || data.canvas == null) data.canvas = canvas;
        switch (e.kind)
        {
            case UiPointerEventKind.Move:
                Hover(handler);
                if (pressOnUi) Drag();
                break;
            case UiPointerEventKind.Press:
                Hover(handler);
                Press(hit, handler, e.position);
                break;
            case UiPointerEventKind.Release:
                Release(handler, e.position);
                Hover(handler);
                break;
            case UiPointerEventKind.Wheel:
                data.scrollDelta = e.wheel;
                if (hit == null)
                {
                    Fingers.Of(scene).FeedWheel(e.wheel);
                    break;
                }
                for (var o = hit.gameObject; o != null; o = o.parent)
                {
                    var h = HandlerAbove(o);
                    if (h == null) break;
                    if (h.OnScroll(data)) break;
                    o = ((Component)h).gameObject;
                }
                break;
        }
    }

    private void Hover(IPointerHandler? handler)
    {
        if (handler == hovered) return;
        hovered?.OnPointerExit(data);
        hovered = handler;
        hovered?.OnPointerEnter(data);
    }

    private void Press(Graphic? hit, IPointerHandler? handler, Vector2 at)
    {
        if (pressOnUi || worldDown) return;
        data.pressPosition = at;
        data.dragging = false;
        data.pointerDrag = null;
        if (hit == null)
        {
            worldDown = true;
            Fingers.Of(scene).FeedFinger(0, at, true);
            return;
        }
        pressOnUi = true;
        data.canvas = Canvas.Above(hit.gameObject);
        data.pointerPress = handler is { IsInteractable: true } ? handler : null;
        if (data.pointerPress is Selectable s) Select(s, false);
        data.pointerPress?.OnPointerDown(data);
    }

    private void Drag()
    {
        if (!data.dragging)
        {
            if (Vector2.Distance(data.position, data.pressPosition) < dragThreshold) return;
            var from = data.pointerPress as Component;
            var drag = from != null ? HandlerAbove(from.gameObject, dragOnly: true) : null;
            if (drag == null) return;
            if (drag != data.pointerPress)
            {
                // The press turns into a drag of a list: the control pressed gives it up, with no click.
                data.pointerPress!.OnPointerUp(data);
                data.pointerPress = null;
            }
            data.dragging = true;
            data.pointerDrag = drag;
            drag.OnBeginDrag(data);
        }
        data.pointerDrag?.OnDrag(data);
    }

    private void Release(IPointerHandler? handler, Vector2 at)
    {
        if (worldDown)
        {
            worldDown = false;
            Fingers.Of(scene).FeedFinger(0, at, false);
            return;
        }
        if (!pressOnUi) return;
        pressOnUi = false;
        if (data.dragging) data.pointerDrag?.OnEndDrag(data);
        var pressed = data.pointerPress;
        data.pointerPress = null;
        data.pointerDrag = null;
        bool wasDrag = data.dragging;
        data.dragging = false;
        if (pressed == null) return;
        pressed.OnPointerUp(data);
        if (handler == pressed && !(wasDrag && pressed.TakesDrag)) pressed.OnPointerClick(data);
    }

    private void HandleKey(UiKey key, char character)
    {
        if (key == UiKey.Settings)
        {
            settingsOpener?.Open();
            return;
        }
        if (key == UiKey.Escape)
        {
            for (int i = escapeHandlers.Count - 1; i >= 0; i--)
                if (escapeHandlers[i].OnEscape()) return;
            escapeUnused = true;
            return;
        }
        if (selected != null && selected.isActiveAndEnabled && selected.OnKey(key, character)) return;
        switch (key)
        {
            case UiKey.Tab:
            case UiKey.Down:
            case UiKey.Right:
                Move(+1);
                break;
            case UiKey.BackTab:
            case UiKey.Up:
            case UiKey.Left:
                Move(-1);
                break;
        }
    }

    /// <summary>Moves the focus to the next or previous control of the topmost canvas that has any, in reading order.</summary>
    private void Move(int step)
    {
        navigable.Clear();
        Canvas? top = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.IsInteractable) continue;
            var c = s.rectTransform.canvas;
            if (c == null || !c.isActiveAndEnabled) continue;
            if (top == null || c.sortingOrder > top.sortingOrder)
            {
                top = c;
                navigable.Clear();
            }
            if (c == top) navigable.Add(s);
        }
        if (navigable.Count == 0) return;
        navigable.Sort(ReadingOrder);
        int at = selected != null ? navigable.IndexOf(selected) : -1;
        int next = at < 0 ? (step > 0 ? 0 : navigable.Count - 1) : (at + step + navigable.Count) % navigable.Count;
        Select(navigable[next], true);
        navigable[next].ScrollIntoView();
    }
}
