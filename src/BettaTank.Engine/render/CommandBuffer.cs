using System.Runtime.InteropServices;

namespace BettaTank.Engine;

/// <summary>A named list of image operations that a render pass records and the renderer executes.</summary>
/// <remarks>Buffers come from <see cref="CommandBufferPool"/> and go back to it, so recording allocates nothing in steady state.</remarks>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> commands = [];

    public string name = "";

    /// <summary>The recorded commands in order; a span, so that walking them each frame allocates nothing.</summary>
    public ReadOnlySpan<RenderCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>A temporary texture like the camera target; depth bits 0 leaves it without a depth buffer.</summary>
    public void GetTemporaryRT(RenderTargetId target, int depthBufferBits, bool bilinear) =>
        commands.Add(new RenderCommand(RenderCommandKind.GetTemporary, default, target, null, 0, depthBufferBits > 0, bilinear));

    public void Copy(RenderTargetId source, RenderTargetId destination) =>
        commands.Add(new RenderCommand(RenderCommandKind.Copy, source, destination, null, 0, false, true));

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through the material's pass.</summary>
    public void Draw(RenderTargetId source, RenderTargetId destination, Material material, int pass = 0) =>
        commands.Add(new RenderCommand(RenderCommandKind.Draw, source, destination, material, pass, false, true));

    public void ReleaseTemporaryRT(RenderTargetId target) =>
        commands.Add(new RenderCommand(RenderCommandKind.ReleaseTemporary, default, target, null, 0, false, false));

    public void Clear()
    {
        commands.Clear();
        name = "";
    }
}
