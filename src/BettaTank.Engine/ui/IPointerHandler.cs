namespace BettaTank.Engine;

/// <summary>A UI component that takes pointer events; every event is optional.</summary>
/// <remarks>
/// The event system delivers to the first handler found on the hit element or above it. A press
/// captures the pointer: the drag and the release go to the handler that was pressed even when the
/// pointer has left it; the click follows only when the release is over it again.
/// </remarks>
public interface IPointerHandler
{
    /// <summary>Whether a press here counts as a press on a control (and so never reaches the world).</summary>
    bool IsInteractable => true;

    /// <summary>Whether this handler takes drags; a press that turns into a drag is handed to the nearest one.</summary>
    bool TakesDrag => false;

    void OnPointerEnter(PointerEventData e) { }

    void OnPointerExit(PointerEventData e) { }

    void OnPointerDown(PointerEventData e) { }

    void OnPointerUp(PointerEventData e) { }

    void OnPointerClick(PointerEventData e) { }

    void OnBeginDrag(PointerEventData e) { }

    void OnDrag(PointerEventData e) { }

    void OnEndDrag(PointerEventData e) { }

    /// <summary>Returns whether the wheel turn was used; an unused one goes on to the handlers above.</summary>
    bool OnScroll(PointerEventData e) => false;
}
