namespace BettaTank.Engine;

/// <summary>Draws a static mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
}
