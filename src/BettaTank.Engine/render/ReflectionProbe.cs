using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Captures the scene around its position into a small environment map, when asked, for shiny materials to reflect.</summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>Edge length in pixels of each face of the captured map.</summary>
    public int resolution = 64;

    /// <summary>Counts render requests; the renderer captures when it sees a new number.</summary>
    public int RenderRequest { get; private set; }

    /// <summary>The last request the renderer has captured, as it reported in <see cref="RenderResults"/>.</summary>
    public int RenderedCount => RenderResults.Of(scene).CapturedRequest(this);

    public Vector3 Center => transform.position;

    /// <summary>Asks for a fresh capture at the next drawn frame.</summary>
    public int RenderProbe() => ++RenderRequest;

    /// <summary>Whether the last request has been served.</summary>
    public bool IsFinishedRendering => RenderedCount >= RenderRequest;

    protected internal override void OnEnable() => RenderRegistry.Of(scene).reflectionProbes.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).reflectionProbes.Remove(this);

    protected internal override void OnDestroy() => RenderResults.Of(scene).Forget(this);
}
