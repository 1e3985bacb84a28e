using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;

namespace BettaTank.Desktop;

/// <summary>Draws a scene's render model: the main camera's view at the render scale, the bloom, and the composite onto the window.</summary>
/// <remarks>
/// It reads the scene and never changes it. A frame is drawn in two steps: <see cref="Render"/>
/// fills the offscreen targets (outside Raylib's BeginDrawing), then <see cref="Present"/>
/// scales the result onto whatever target is bound: the window, or a screenshot's target.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitMeshPass lit;
    private readonly BloomPass bloom;
    private readonly CompositePass composite;
    private readonly GpuMeshCache meshes = new();
    private readonly RenderTarget sceneTarget = new();
    private readonly RenderTarget shot = new();
    private Texture2D? glow;
    private float glowIntensity;

    /// <summary>Builds the shaders; needs an open window with a GL context.</summary>
    public SceneRenderer()
    {
        lit = new LitMeshPass();
        bloom = new BloomPass();
        composite = new CompositePass();
    }

    /// <summary>Size of the scene target: the output size times the render scale.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float renderScale) =>
        (Math.Max(1, (int)MathF.Round(width * renderScale)), Math.Max(1, (int)MathF.Round(height * renderScale)));

    /// <summary>Draws the scene into the offscreen targets for an output of the given size.</summary>
    public void Render(Scene scene, int width, int height)
    {
        var (w, h) = ScaledSize(width, height, RenderPipelineSettings.Of(scene).renderScale);
        sceneTarget.Ensure(w, h);

        var camera = Camera.Main(scene);
        Raylib.BeginTextureMode(sceneTarget.Target);
        Raylib.ClearBackground(ToRaylib(camera?.backgroundColor ?? Color.Black));
        if (camera != null)
        {
            lit.Draw(scene, camera, (float)w / h, meshes);
            // Particle systems (RenderRegistry.particleSystems) are drawn here: after the meshes,
            // depth-tested against them without writing depth, before the bloom sees the image.
        }
        Raylib.EndTextureMode();

        var settings = PostProcessProfile.Of(scene).bloom;
        bool glows = settings.active && settings.intensity > 0f;
        glow = glows ? bloom.Apply(sceneTarget.Texture, settings) : null;
        glowIntensity = settings.intensity;
        meshes.EndFrame();
    }

    /// <summary>Draws the last rendered image over the bound target of the given size.</summary>
    public void Present(int width, int height) =>
        composite.Draw(sceneTarget.Texture, glow, glowIntensity, width, height);

    /// <summary>
    /// The picture now on the window, rows from the top: the last rendered image composited again
    /// offscreen with <paramref name="overlay"/> on top, since the window's own buffer is gone once shown.
    /// </summary>
    /// <remarks>The caller unloads the image.</remarks>
    public Image Capture(int width, int height, Action? overlay = null)
    {
        shot.Ensure(width, height);
        Raylib.BeginTextureMode(shot.Target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Present(width, height);
        overlay?.Invoke();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(shot.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Saves <see cref="Capture"/> as a PNG file.</summary>
    public void SaveScreenshot(string path, int width, int height, Action? overlay = null)
    {
        var image = Capture(width, height, overlay);
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new ProgramFailure($"cannot save the screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = Color32.FromColor(c);
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        sceneTarget.Dispose();
        shot.Dispose();
        lit.Dispose();
        bloom.Dispose();
        composite.Dispose();
    }
}
