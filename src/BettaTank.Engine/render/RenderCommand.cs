namespace BettaTank.Engine;

/// <summary>One recorded step of a command buffer; the desktop renderer carries it out.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind kind,
    RenderTargetId source,
    RenderTargetId destination,
    Material? material,
    int pass,
    bool depthBuffer,
    bool bilinear);
