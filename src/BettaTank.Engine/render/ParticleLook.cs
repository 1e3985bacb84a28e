namespace BettaTank.Engine;

/// <summary>How the renderer draws a particle system's sprites.</summary>
public enum ParticleLook
{
    /// <summary>A soft glow, brightest in the middle, added onto the picture (sparks, the fish's aura).</summary>
    Glow,

    /// <summary>A clear bubble with a bright rim and a highlight, blended over the picture.</summary>
    Bubble,

    /// <summary>Small crisp dots that trace the shape they are emitted from, such as a digit, added onto the picture.</summary>
    MeshShaped,
}
