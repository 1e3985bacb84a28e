/*
 * Sharpens the camera's image in two steps: copy it to a temporary target, then draw that copy
 * back over the source through the material. Execute records and submits both steps, with the
 * weights derived from the sharpness given at construction. The temporary target outlives Execute
 * and is released in OnCameraCleanup, so the two methods must keep using the same tempCopy
 * identifier.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Copies the camera's image to "_TempCopy" and draws it back through the sharpening material.</summary>
public sealed class SharpenPass : ScriptableRenderPass
{
    public static readonly int centralString = ShaderProperty.ToId("_CentralFactor");
    public static readonly int sideString = ShaderProperty.ToId("_SideFactor");
    public static readonly int tempCopyString = ShaderProperty.ToId("_TempCopy");

    public readonly Material? material;
    public readonly string tag;
    public readonly float sharpness;
    public RenderTargetId source = RenderTargetId.CameraTarget;
    public readonly RenderTargetId tempCopy = new(tempCopyString);

    public SharpenPass(RenderPassEvent evt, Material? material, float sharpness, string tag)
    {
        renderPassEvent = evt;
        this.material = material;
        this.sharpness = sharpness;
        this.tag = tag;
    }

    /// <summary>The weight of the centre texel: 1 plus four times the side weight, so flat areas keep their brightness.</summary>
    public static float CentralFactor(float sharpness) => 1f + 3.2f * sharpness;

    /// <summary>
    /// With sharpness 0.5 this gives 0.4 and CentralFactor gives 2.6, so 2.6 - 4 * 0.4 = 1; change
    /// both factors together to keep that balance.
    /// </summary>
    public static float SideFactor(float sharpness) => 0.8f * sharpness;

    public override void Execute(IRenderContext context)
    {
        if (material == null) return;
        var cb = context.commandBuffers.Get(tag);
        material.SetFloat(centralString, CentralFactor(sharpness));
        material.SetFloat(sideString, SideFactor(sharpness));
        cb.GetTemporaryRT(tempCopy, depthBufferBits: 0, bilinear: true);
        // The draw below writes to source, so it needs this separate copy to read from.
        cb.Copy(source, tempCopy);
        cb.Draw(tempCopy, source, material, 0);
        context.ExecuteCommandBuffer(cb);
        context.commandBuffers.Release(cb);
    }

    public override void OnCameraCleanup(IRenderContext context)
    {
        var cb = context.commandBuffers.Get(tag);
        // Pairs with the GetTemporaryRT in Execute, through a command buffer of its own.
        cb.ReleaseTemporaryRT(tempCopy);
        context.ExecuteCommandBuffer(cb);
        context.commandBuffers.Release(cb);
    }
}
