namespace BettaTank.Engine;

/// <summary>Names an image a command buffer reads or writes: the camera's color target or a temporary texture.</summary>
public readonly record struct RenderTargetId(int id)
{
    /// <summary>The color image of the camera being drawn.</summary>
    public static readonly RenderTargetId CameraTarget = new(0);

    /// <summary>A temporary texture named by a shader property, such as "_TempCopy".</summary>
    public static RenderTargetId Temporary(string property) => new(ShaderProperty.ToId(property));
}
