using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A line of text drawn over the scene at a place of the window, for scores and short notices.</summary>
/// <remarks>
/// The label is listed for the renderer while it is enabled on a shown object; hiding the object
/// hides the text. Places are shares of the window with the origin at the bottom left, like screen
/// positions.
/// </remarks>
public sealed class TextLabel : Component
{
    public string text = "";

    /// <summary>The point of the window the label is pinned to: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>The point of the text's own box that sits on the anchor: (0, 0) its bottom left, (1, 1) its top right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Height of the letters in pixels of the window.</summary>
    public int fontSize = 32;

    public Color color = Color.White;

    protected internal override void OnEnable() => RenderRegistry.Of(scene).textLabels.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).textLabels.Remove(this);
}
