namespace BettaTank.Engine;

/// <summary>The renderer of one camera's frame, as seen by renderer features: it accepts passes and names its color target.</summary>
public interface IPassQueue
{
    RenderTargetId cameraColorTarget { get; }

    void EnqueuePass(ScriptableRenderPass pass);
}
