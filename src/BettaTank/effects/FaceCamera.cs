using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps a flat object turned to the main camera whatever its parent does, as a glow around a spinning piece.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main(scene) is { } camera) transform.rotation = camera.transform.rotation;
    }
}
