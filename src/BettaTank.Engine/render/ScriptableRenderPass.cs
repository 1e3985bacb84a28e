namespace BettaTank.Engine;

/// <summary>A step that a renderer feature adds to a camera's frame, run at its <see cref="renderPassEvent"/>.</summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;

    /// <summary>Runs the pass for the camera being drawn.</summary>
    public abstract void Execute(IRenderContext context);

    /// <summary>Called when the camera's frame is over, to give back what the pass borrowed.</summary>
    public virtual void OnCameraCleanup(IRenderContext context) { }
}
