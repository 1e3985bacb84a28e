namespace BettaTank.Engine;

/// <summary>What a render pass sees while it executes: the camera being drawn and a way to run recorded commands.</summary>
public interface IRenderContext
{
    Camera camera { get; }

    CameraType cameraType { get; }

    /// <summary>The sun light of the scene being drawn, or null.</summary>
    Light? sun { get; }

    CommandBufferPool commandBuffers { get; }

    /// <summary>Carries out the buffer's commands now, in order.</summary>
    void ExecuteCommandBuffer(CommandBuffer cb);
}
