using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The shader families a pass's draw of one image into another can go through, registered under the shader names that pick them.</summary>
/// <remarks>A material whose shader has no family here, and a draw without a material, copy the image unchanged.</remarks>
public sealed class BlitFamilies : IDisposable
{
    private readonly Dictionary<string, BlitShader> byName = new(StringComparer.Ordinal);

    public BlitFamilies() => byName.Add("sharpen", new SharpenShader());

    /// <summary>The family that draws through <paramref name="material"/>, or null for a plain copy.</summary>
    public BlitShader? For(Material? material) =>
        material != null && byName.TryGetValue(material.shader, out var family) ? family : null;

    public void Dispose()
    {
        foreach (var family in byName.Values) family.Dispose();
    }
}
