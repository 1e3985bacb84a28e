using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>The shader families the scene's meshes are drawn with, each registered under the shader names that pick it; a name without a family is drawn as "lit".</summary>
public sealed class SurfaceFamilies : IDisposable
{
    private readonly Dictionary<string, SurfaceShader> byName = new(StringComparer.Ordinal);
    private readonly List<SurfaceShader> all = [];

    public SurfaceFamilies()
    {
        Lit = Add(new LitSurfaceShader(leaves: false), "lit", "sand");
        Add(new LitSurfaceShader(leaves: true), "plant");
        Fish = Add(new FishShader(), "fish");
        Add(new GlassShader(), "glass");
        Add(new EmissiveShader(), "unlit_emissive");
    }

    /// <summary>The family of every shader name that has none of its own.</summary>
    public SurfaceShader Lit { get; }

    /// <summary>The fish's family, which the reflection captures leave out and whose fins take a blended pass.</summary>
    public FishShader Fish { get; }

    public IReadOnlyList<SurfaceShader> All => all;

    /// <summary>The family that draws <paramref name="material"/>; a missing material is drawn as "lit", in its warning color.</summary>
    public SurfaceShader For(Material? material) =>
        material != null && byName.TryGetValue(material.shader, out var family) ? family : Lit;

    private T Add<T>(T family, params string[] names) where T : SurfaceShader
    {
        all.Add(family);
        foreach (var name in names) byName.Add(name, family);
        return family;
    }

    public void Dispose()
    {
        foreach (var family in all) family.Dispose();
    }
}
