namespace BettaTank.Engine;

/// <summary>One character of a font atlas, in pixels of the font's base size: its box from the line's top, its advance and its place in the atlas (0..1, v down).</summary>
public readonly record struct UiGlyph(float offsetX, float offsetY, float width, float height, float advance, float u0, float v0, float u1, float v1);
