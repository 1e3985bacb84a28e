using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>Draws a scene's render model: the main camera's view at the render scale with the renderer features' passes, reflections, particles, the bloom, and the composite onto the window.</summary>
/// <remarks>
/// It reads the scene and never changes it. A frame is drawn in two steps: <see cref="Render"/>
/// fills the offscreen targets (outside Raylib's BeginDrawing), then <see cref="Present"/>
/// scales the result onto whatever target is bound: the window, or a screenshot's target.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass meshPass;
    private readonly ParticlePass particles;
    private readonly ReflectionProbePass probes;
    private readonly FeaturePasses features;
    private readonly BloomPass bloom;
    private readonly CompositePass composite;
    private readonly FrameLighting lighting = new();
    private readonly GpuMeshCache meshes = new();
    private readonly RenderTarget sceneTarget = new();
    private readonly RenderTarget shot = new();
    // The image that holds the last rendered picture: the scene target, or the features' image that took its place.
    private RenderTarget? shown;

    /// <summary>Builds the shaders; needs an open window with a GL context.</summary>
    public SceneRenderer()
    {
        meshPass = new MeshPass();
        particles = new ParticlePass();
        probes = new ReflectionProbePass();
        features = new FeaturePasses();
        bloom = new BloomPass();
        composite = new CompositePass();
    }

    /// <summary>Where the frame's CPU phases and GPU passes are timed; null times nothing.</summary>
    public FrameProfiler? Profiler
    {
        get => meshPass.Profiler;
        set => meshPass.Profiler = value;
    }

    /// <summary>The renderer features' passes and their temporary images, for tests.</summary>
    public FeaturePasses Features => features;

    /// <summary>Whether the GL renderer of this name draws on the CPU (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows' generic GL).</summary>
    public static bool IsSoftwareRenderer(string glRenderer)
    {
        foreach (var name in SoftwareRendererNames)
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static readonly string[] SoftwareRendererNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>Size of the scene target: the output size times the render scale.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float renderScale) =>
        (Math.Max(1, (int)MathF.Round(width * renderScale)), Math.Max(1, (int)MathF.Round(height * renderScale)));

    /// <summary>Draws the scene into the offscreen targets for an output of the given size.</summary>
    /// <remarks>
    /// In order: reflection captures that were asked for, the features' passes before the opaque
    /// meshes, the opaque meshes, the passes before the transparent ones, the transparent meshes
    /// and the particles, the passes up to post-processing, the bloom, the remaining passes.
    /// </remarks>
    public void Render(Scene scene, int width, int height)
    {
        var (w, h) = ScaledSize(width, height, RenderPipelineSettings.Of(scene).renderScale);
        sceneTarget.Ensure(w, h);
        var camera = Camera.Main(scene);
        var settings = PostProcessProfile.Of(scene).bloom;
        if (camera == null)
        {
            Raylib.BeginTextureMode(sceneTarget.Target);
            Raylib.ClearBackground(ToRaylib(Color.Black));
            Raylib.EndTextureMode();
            shown = sceneTarget;
            return;
        }

        var profiler = Profiler;
        meshPass.BeginFrame();
        lighting.Gather(scene);
        profiler?.Gpu(GpuPass.Probe);
        probes.Update(scene, camera, lighting, meshPass, meshes);
        lighting.EnvironmentMap = probes.EnvironmentMap;
        lighting.View(camera, (float)w / h);

        features.Begin(scene, camera, sceneTarget);
        profiler?.Gpu(GpuPass.Clear);
        Raylib.BeginTextureMode(sceneTarget.Target);
        Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        Raylib.EndTextureMode();
        features.RunBefore(RenderPassEvent.AfterRenderingOpaques);

        Raylib.BeginTextureMode(sceneTarget.Target);
        meshPass.DrawOpaque(scene, lighting, meshes);
        Raylib.EndTextureMode();
        profiler?.Gpu(GpuPass.Features);
        features.RunBefore(RenderPassEvent.AfterRenderingTransparents);

        profiler?.Gpu(GpuPass.Transparent);
        Raylib.BeginTextureMode(sceneTarget.Target);
        meshPass.DrawTransparent(scene, lighting, camera, meshes);
        profiler?.Gpu(GpuPass.Particles);
        particles.Draw(scene, lighting, camera);
        Raylib.EndTextureMode();
        profiler?.Gpu(GpuPass.Features);
        features.SceneDrawn();
        features.RunBefore(RenderPassEvent.AfterRenderingPostProcessing);

        bool glows = settings.active && settings.intensity > 0f;
        profiler?.Gpu(GpuPass.Bloom);
        Texture2D? glow = glows ? bloom.Apply(features.CameraImage!.Texture, settings) : null;
        profiler?.Gpu(GpuPass.Features);
        shown = features.End() ?? sceneTarget;
        profiler?.Gpu(GpuPass.Composite);
        if (glow is Texture2D g) composite.AddGlow(shown, g, settings.intensity);
        profiler?.GpuOff();
        meshes.EndFrame();
        particles.EndFrame();
    }

    /// <summary>Puts the last rendered image on the window's back buffer of the given size.</summary>
    public void Present(int width, int height)
    {
        Profiler?.Gpu(GpuPass.ScaleUp);
        composite.ToWindow(shown ?? sceneTarget, width, height);
    }

    /// <summary>Draws the last rendered image, opaque, over the bound target of the given size.</summary>
    public void Draw(int width, int height)
    {
        Profiler?.Gpu(GpuPass.ScaleUp);
        composite.Draw((shown ?? sceneTarget).Texture, width, height);
        Rlgl.DrawRenderBatchActive();
    }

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
        Draw(width, height);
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
        meshPass.Dispose();
        particles.Dispose();
        probes.Dispose();
        features.Dispose();
        bloom.Dispose();
        composite.Dispose();
    }
}
