using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Shader properties that hold for the whole frame rather than for one material, such as the main light's matrix for the caustics.</summary>
/// <remarks>
/// Renderer features write them at the end of each scene frame (see <see cref="ScriptableRendererFeature.WriteGlobals"/>);
/// the renderer reads them before its first pass, so every pass of a frame, and a reflection
/// capture made in it, sees the same values of that frame. A value not written this frame is absent.
/// </remarks>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);

    public static ShaderGlobals Of(Scene scene) => scene.Service<ShaderGlobals>();

    public void SetFloat(string property, float value) => floats[property] = value;

    public void SetColor(string property, Color value) => colors[property] = value;

    public void SetMatrix(string property, Matrix4x4 value) => matrices[property] = value;

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);

    public bool TryGetMatrix(string property, out Matrix4x4 value) => matrices.TryGetValue(property, out value);

    /// <summary>Forgets every value, before the features write this frame's.</summary>
    public void Clear()
    {
        floats.Clear();
        colors.Clear();
        matrices.Clear();
    }
}
