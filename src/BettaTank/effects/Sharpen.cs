using BettaTank.Engine;

namespace BettaTank;

/// <summary>Sharpening for a camera that hands its finished image to its components instead of running renderer features.</summary>
public sealed class Sharpen : Component
{
    public float Sharpness = 1f;
    public Material? material;

    /// <summary>Sets the two factors and draws the image back through the material.</summary>
    public void OnRenderImage(IRenderContext context, RenderTargetId source, RenderTargetId destination)
    {
        if (material == null) return;
        material.SetFloat("_CentralFactor", SharpenPass.CentralFactor(Sharpness));
        material.SetFloat("_SideFactor", SharpenPass.SideFactor(Sharpness));
        var cb = context.commandBuffers.Get("Sharpen");
        cb.Draw(source, destination, material, 0);
        context.ExecuteCommandBuffer(cb);
        context.commandBuffers.Release(cb);
    }
}
