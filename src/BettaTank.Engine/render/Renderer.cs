namespace BettaTank.Engine;

/// <summary>Draws a mesh with a material; the shared material stays untouched until the renderer's own copy is asked for.</summary>
public abstract class Renderer : Component
{
    private Material? shared;
    private Material? own;

    public Mesh? mesh;

    /// <summary>Drawn after opaque renderers, blended, when true.</summary>
    public bool transparent;

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? sharedMaterial
    {
        get => own ?? shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use; later changes touch only this renderer.</summary>
    public Material? material
    {
        get
        {
            if (own == null && shared != null) own = new Material(shared);
            return own;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Whether the renderer has taken its own copy.</summary>
    public bool HasOwnMaterial => own != null;

    protected internal override void OnEnable() => RenderRegistry.Of(scene).renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).renderers.Remove(this);
}
