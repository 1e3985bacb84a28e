namespace BettaTank.Engine;

/// <summary>The kinds of step a command buffer records.</summary>
public enum RenderCommandKind
{
    /// <summary>Makes a temporary texture the size of the camera target.</summary>
    GetTemporary,

    /// <summary>Copies one image into another unchanged.</summary>
    Copy,

    /// <summary>Draws one image into another through a material's pass.</summary>
    Draw,

    /// <summary>Gives a temporary texture back.</summary>
    ReleaseTemporary,
}
