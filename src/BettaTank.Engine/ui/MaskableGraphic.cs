namespace BettaTank.Engine;

/// <summary>A graphic that clipping masks above it cut to their rectangles.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>When false, masks above the element do not clip it.</summary>
    public bool maskable = true;
}
