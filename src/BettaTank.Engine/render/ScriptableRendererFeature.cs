namespace BettaTank.Engine;

/// <summary>An addition to the render pipeline: made once, then asked every frame for every camera to add its passes.</summary>
public abstract class ScriptableRendererFeature
{
    private bool created;

    public string name;

    /// <summary>Whether the feature adds its passes; a feature switched off costs nothing.</summary>
    public bool isActive = true;

    protected ScriptableRendererFeature(string name) => this.name = name;

    /// <summary>Makes the feature's passes from its settings.</summary>
    public abstract void Create();

    public abstract void AddRenderPasses(IPassQueue renderer, Camera camera, CameraType cameraType);

    /// <summary>Once each scene frame, after everything has moved: sets the global shader properties the feature provides for this frame's passes.</summary>
    /// <param name="sun">The scene's designated sun light, or null.</param>
    public virtual void WriteGlobals(ShaderGlobals globals, Light? sun)
    {
    }

    /// <summary>Creates the feature on first use.</summary>
    public void EnsureCreated()
    {
        if (created) return;
        created = true;
        Create();
    }

    /// <summary>Makes the feature again, so settings changed since take effect.</summary>
    public void Recreate()
    {
        created = true;
        Create();
    }
}
