namespace BettaTank.Engine;

/// <summary>A light; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.White;
    public float intensity = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range = 10f;

    protected internal override void OnEnable() => RenderRegistry.Of(scene).lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).lights.Remove(this);
}
