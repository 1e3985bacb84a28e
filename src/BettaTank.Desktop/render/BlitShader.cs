using Raylib_cs;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>A shader family for drawing one image into another through a material (post passes): its program and how it takes the material's properties.</summary>
public abstract class BlitShader : IDisposable
{
    private readonly GlShader shader;

    protected BlitShader(string fragmentResource) => shader = GlShader.Load("Fullscreen.vert.glsl", fragmentResource);

    public Shader Shader => shader.Shader;

    /// <summary>Sets the material's properties on the program before the draw.</summary>
    public abstract void Prepare(Material material);

    protected int Location(string uniform) => shader.Location(uniform);

    public void Dispose()
    {
        shader.Dispose();
        GC.SuppressFinalize(this);
    }
}
