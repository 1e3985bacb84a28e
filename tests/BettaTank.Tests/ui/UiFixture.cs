using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A headless canvas at scale 1 (540 x 1170) for UI components; <see cref="Element"/> adds an element with a rectangle.</summary>
internal sealed class UiFixture
{
    public readonly Scene scene = new(new ManualClock());
    public readonly SceneObject canvas;

    public UiFixture()
    {
        canvas = scene.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
    }

    /// <summary>An element of <paramref name="size"/> at the canvas's bottom-left corner with the given pivot.</summary>
    public SceneObject Element(string name, Vector2 size, Vector2 pivot, bool active = true)
    {
        var o = scene.CreateObject(name, canvas, active);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = pivot;
        rt.anchoredPosition = size * pivot;
        rt.sizeDelta = size;
        return o;
    }

    /// <summary>Lays out and rebuilds what changed, as the end of a frame does.</summary>
    public void Frame() => scene.Run(1, 1 / 60.0);
}
