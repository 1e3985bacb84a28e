using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A UI element that draws geometry of its own, rebuilt only when it is marked dirty.</summary>
/// <remarks>
/// The canvas calls <see cref="OnPopulateMesh"/> when the element's size, pivot or color changed or
/// it was marked with <see cref="SetVerticesDirty"/>; between rebuilds the last geometry is drawn
/// as it is.
/// </remarks>
public abstract class Graphic : Component
{
    private Color colorValue = Color.White;
    private bool verticesDirty = true;
    private Vector2 builtSize = new(float.NaN);
    private Vector2 builtPivot;

    internal readonly VertexHelper mesh = new();
    private Color stateTintValue = Color.White;

    /// <summary>A tint over <see cref="color"/> that controls set for their state (hovered, pressed, off); changing it rebuilds no geometry.</summary>
    public Color stateTint
    {
        get => stateTintValue;
        set
        {
            if (stateTintValue == value) return;
            stateTintValue = value;
            if (gameObject != null) rectTransform.MarkLayoutDirty();
        }
    }

    /// <summary>The element's tint.</summary>
    public Color color
    {
        get => colorValue;
        set
        {
            if (colorValue == value) return;
            colorValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Which texture the geometry samples.</summary>
    public virtual UiTexture texture => UiTexture.White;

    /// <summary>The rectangle snapped to whole pixels of the screen, in canvas units.</summary>
    public UiRect GetPixelAdjustedRect()
    {
        var r = rectTransform.rect;
        var c = rectTransform.canvas;
        float k = c?.scaleFactor ?? 1f;
        if (k <= 0f) return r;
        float x0 = MathF.Round(r.x * k) / k, y0 = MathF.Round(r.y * k) / k;
        float x1 = MathF.Round(r.xMax * k) / k, y1 = MathF.Round(r.yMax * k) / k;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Asks for the geometry to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty()
    {
        verticesDirty = true;
        if (gameObject != null) rectTransform.MarkLayoutDirty();
    }

    /// <summary>Fills <paramref name="vh"/> with the element's geometry in local space.</summary>
    protected internal abstract void OnPopulateMesh(VertexHelper vh);

    /// <summary>Rebuilds the geometry when it is out of date; returns whether it did.</summary>
    internal bool Rebuild()
    {
        var rt = rectTransform;
        var size = new Vector2(rt.rect.width, rt.rect.height);
        if (!verticesDirty && size == builtSize && rt.pivot == builtPivot) return false;
        verticesDirty = false;
        builtSize = size;
        builtPivot = rt.pivot;
        OnPopulateMesh(mesh);
        return true;
    }

    /// <summary>Whether a point on the canvas lands on the element; shapes with holes can refine it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 canvasPoint) => rectTransform.rect.Contains(canvasPoint);

    protected internal override void OnEnable() => SetVerticesDirty();

    protected internal override void OnDisable()
    {
        if (gameObject != null) rectTransform.MarkLayoutDirty();
    }
}
