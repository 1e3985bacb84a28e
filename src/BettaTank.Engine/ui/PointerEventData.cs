using System.Numerics;

namespace BettaTank.Engine;

/// <summary>What a pointer event tells its handler: where the pointer is, where it was pressed, how far it moved.</summary>
/// <remarks>One instance per event system, reused for every event; handlers read it during the call only.</remarks>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin at the bottom left.</summary>
    public Vector2 position;

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>The wheel's turn of a scroll event (positive away from the user).</summary>
    public float scrollDelta;

    public bool dragging;

    /// <summary>The handler the pointer is held on, if any.</summary>
    public IPointerHandler? pointerPress;

    /// <summary>The handler that receives the drag, if any.</summary>
    public IPointerHandler? pointerDrag;

    /// <summary>The canvas under the event, for converting its position to canvas units.</summary>
    public Canvas? canvas;

    /// <summary>The pointer's position in the units of <see cref="canvas"/>.</summary>
    public Vector2 canvasPosition => canvas != null ? canvas.ScreenToCanvas(position) : position;
}
