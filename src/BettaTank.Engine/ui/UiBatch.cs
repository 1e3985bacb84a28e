namespace BettaTank.Engine;

/// <summary>A run of a canvas's triangles that share one texture and one clipping rectangle: one draw for the renderer.</summary>
public readonly record struct UiBatch(UiTexture texture, UiRect clip, bool clipped, int indexStart, int indexCount);
