using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A shader name with named color, float, matrix and texture properties.</summary>
/// <remarks>
/// Property names follow the shaders' own ("_BaseColor", "_SpecColor", "_EmissionColor").
/// Materials are shared assets; a renderer takes its own copy on the first change made through it.
/// </remarks>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    // Floats are kept by property identifier, so passes that set them every frame can use ids computed once.
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public string name;
    public string shader;

    public Material(string name, string shader)
    {
        this.name = name;
        this.shader = shader;
    }

    /// <summary>A copy with the same shader and properties, named after this one.</summary>
    public Material(Material source)
        : this(source.name, source.shader)
    {
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.matrices) matrices[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
    }

    /// <summary>Counts every change, so a renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    public bool HasColor(string property) => colors.ContainsKey(property);

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.Clear;

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        Version++;
    }

    public bool HasFloat(string property) => HasFloat(ShaderProperty.ToId(property));

    /// <summary>Whether the float of identifier <paramref name="id"/> (<see cref="ShaderProperty.ToId"/>) is set.</summary>
    public bool HasFloat(int id) => floats.ContainsKey(id);

    public float GetFloat(string property) => GetFloat(ShaderProperty.ToId(property));

    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;

    public void SetFloat(string property, float value) => SetFloat(ShaderProperty.ToId(property), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    public Matrix4x4 GetMatrix(string property) =>
        matrices.TryGetValue(property, out var m) ? m : Matrix4x4.Identity;

    public void SetMatrix(string property, Matrix4x4 value)
    {
        matrices[property] = value;
        Version++;
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;

    public void SetTexture(string property, Texture? value)
    {
        textures[property] = value;
        Version++;
    }

    public override string ToString() => name;
}
