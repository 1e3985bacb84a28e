namespace BettaTank.Engine;

/// <summary>Which texture a UI element's geometry samples; the UI pass starts a new draw when it changes.</summary>
public enum UiTexture
{
    /// <summary>Plain color: the texture coordinates are not read.</summary>
    White,

    /// <summary>The text font's glyph atlas.</summary>
    Font,
}
