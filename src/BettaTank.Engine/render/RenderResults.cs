namespace BettaTank.Engine;

/// <summary>What the renderer reports back after drawing: which reflection-probe requests it has captured. The scene only reads it.</summary>
public sealed class RenderResults
{
    private readonly Dictionary<ReflectionProbe, int> captured = [];

    public static RenderResults Of(Scene scene) => scene.Service<RenderResults>();

    /// <summary>The last request of <paramref name="probe"/> the renderer has captured, 0 before its first capture.</summary>
    public int CapturedRequest(ReflectionProbe probe) => captured.TryGetValue(probe, out int n) ? n : 0;

    /// <summary>Called by the renderer when it has captured <paramref name="probe"/> for its request <paramref name="request"/>.</summary>
    public void ReportCaptured(ReflectionProbe probe, int request) => captured[probe] = request;

    internal void Forget(ReflectionProbe probe) => captured.Remove(probe);
}
