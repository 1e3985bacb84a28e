using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The root of a UI tree: scales with the screen from a reference size, lays out its elements and keeps their geometry for the renderer.</summary>
/// <remarks>
/// Canvas units are reference pixels: a canvas of reference 540 x 1170 matched to the width draws
/// 1 unit as 2 pixels on a 1080 pixel wide screen. Nothing is laid out or rebuilt unless something
/// below changed; a hidden canvas costs nothing.
/// </remarks>
public sealed class Canvas : Component
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<UiBatch> batches = [];
    private readonly List<HitEntry> hits = [];
    private bool dirty = true;
    private int builtWidth = -1;
    private int builtHeight = -1;

    internal readonly record struct HitEntry(Graphic graphic, UiRect clip, bool blocks);

    /// <summary>The screen size the layout is designed for.</summary>
    public Vector2 referenceResolution = new(540f, 1170f);

    /// <summary>0 scales with the screen's width, 1 with its height, between the two in proportion.</summary>
    public float matchWidthOrHeight;

    /// <summary>Matches the width on a portrait screen and the height on a landscape one, so a layout for the shorter side fits both.</summary>
    public bool matchShorterSide;

    /// <summary>Canvases with a higher order are drawn later and hit first.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The whole canvas in canvas units: the screen divided by the scale.</summary>
    public UiRect rootRect { get; private set; }

    /// <summary>Vertices of every element in drawing order, in canvas units.</summary>
    public IReadOnlyList<UiVertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public IReadOnlyList<UiBatch> Batches => batches;

    internal IReadOnlyList<HitEntry> Hits => hits;

    /// <summary>Asks for a new layout and draw list at the end of the frame.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>The nearest canvas at or above an object, or null.</summary>
    public static Canvas? Above(SceneObject? o)
    {
        for (; o != null; o = o.parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The canvas point under a screen point (pixels, origin at the bottom left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    /// <summary>Brings the layout, geometry and draw list up to date; returns the geometries rebuilt, or -1 when nothing had changed.</summary>
    public int Refresh(int screenWidth, int screenHeight)
    {
        if (!dirty && screenWidth == builtWidth && screenHeight == builtHeight) return -1;
        dirty = false;
        builtWidth = screenWidth;
        builtHeight = screenHeight;
        float logW = MathF.Log2(Math.Max(1, screenWidth) / referenceResolution.X);
        float logH = MathF.Log2(Math.Max(1, screenHeight) / referenceResolution.Y);
        float match = matchShorterSide ? (screenWidth <= screenHeight ? 0f : 1f) : matchWidthOrHeight;
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * match);
        rootRect = new UiRect(0f, 0f, screenWidth / scaleFactor, screenHeight / scaleFactor);

        vertices.Clear();
        indices.Clear();
        batches.Clear();
        hits.Clear();
        int rebuilt = 0;
        Walk(gameObject, rootRect, UiRect.Unbounded, false, 1f, true, ref rebuilt);
        return rebuilt;
    }

    private void Walk(SceneObject o, UiRect parentRect, UiRect clip, bool clipped, float alpha, bool blocks, ref int rebuilt)
    {
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && o != gameObject)
        {
            // A parent list has placed this child already.
            if (o.parent?.GetComponent<VerticalLayout>() is not { enabled: true }) rt.Layout(parentRect);
        }
        else if (rt != null)
        {
            rt.Place(rootRect);
        }
        var own = rt?.rect ?? parentRect;

        var list = o.GetComponent<VerticalLayout>();
        if (list is { enabled: true })
        {
            float h = list.Measure();
            if (list.fitHeight && rt != null)
            {
                own = new UiRect(own.x, own.yMax - h, own.width, h);
                rt.Place(own);
            }
            list.Arrange(own);
        }

        var group = o.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts && group.interactable;
        }
        var mask = o.GetComponent<RectMask>();
        var childClip = clip;
        bool childClipped = clipped;
        if (mask is { enabled: true })
        {
            childClip = clip.Intersect(own);
            childClipped = true;
        }

        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            if (g.Rebuild()) rebuilt++;
            bool masked = g is not MaskableGraphic { maskable: false };
            var gClip = masked ? childClip : clip;
            bool gClipped = masked ? childClipped : clipped;
            Append(g, gClip, gClipped, alpha);
            hits.Add(new HitEntry(g, gClip, blocks && g.raycastTarget));
        }

        for (int i = 0; i < o.childCount; i++)
        {
            var child = o.GetChild(i);
            if (child.activeSelf) Walk(child, own, childClip, childClipped, alpha, blocks, ref rebuilt);
        }
    }

    private void Append(Graphic g, UiRect clip, bool clipped, float alpha)
    {
        var mesh = g.mesh;
        if (mesh.currentIndexCount == 0 || alpha <= 0f) return;
        if (clipped && (clip.width <= 0f || clip.height <= 0f)) return;
        var origin = g.rectTransform.pivotPosition;
        var tint = g.stateTint;
        bool tinted = tint != Color.White || alpha < 1f;
        tint.a *= alpha;
        int baseVertex = vertices.Count;
        for (int i = 0; i < mesh.currentVertCount; i++)
        {
            var v = mesh[i];
            v.position = new Vector3(v.position.X + origin.X, v.position.Y + origin.Y, 0f);
            if (tinted) v.color = Color32.FromColor(v.color.ToColor() * tint);
            vertices.Add(v);
        }
        int start = indices.Count;
        var source = mesh.Indices;
        for (int i = 0; i < source.Count; i++) indices.Add(baseVertex + source[i]);

        var texture = g.texture;
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.texture == texture && last.clipped == clipped && (!clipped || last.clip == clip))
            {
                batches[^1] = last with { indexCount = last.indexCount + source.Count };
                return;
            }
        }
        batches.Add(new UiBatch(texture, clip, clipped, start, source.Count));
    }

    protected internal override void OnEnable()
    {
        dirty = true;
        UiRegistry.Of(scene).Add(this);
    }

    protected internal override void OnDisable() => UiRegistry.Of(scene).canvases.Remove(this);
}
