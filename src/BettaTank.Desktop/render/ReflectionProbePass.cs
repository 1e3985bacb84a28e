using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Serves reflection probes' requests: the opaque scene without the fish, seen from the probe, captured into a small cube map that shiny materials reflect.</summary>
/// <remarks>
/// A capture draws the scene six times, so it happens only when a probe asks (the scene asks once
/// a minute), never every frame. The scene has one probe; were there several, the one captured
/// last would be the one reflected.
/// </remarks>
public sealed class ReflectionProbePass : IDisposable
{
    public const int MinResolution = 8;
    public const int MaxResolution = 256;

    private const float Near = 0.1f;

    private uint cubemap;
    private uint framebuffer;
    private uint depth;
    private int size;

    /// <summary>The GL cube map, 0 until the first capture.</summary>
    public uint EnvironmentMap { get; private set; }

    /// <summary>Captures every probe with a request it has not served; the frame's view in <paramref name="lighting"/> is kept.</summary>
    public void Update(Scene scene, Camera camera, FrameLighting lighting, MeshPass meshes, GpuMeshCache cache)
    {
        var results = RenderResults.Of(scene);
        foreach (var probe in RenderRegistry.Of(scene).reflectionProbes)
        {
            int request = probe.RenderRequest;
            if (results.CapturedRequest(probe) >= request) continue;
            Capture(scene, probe, camera, lighting, meshes, cache);
            results.ReportCaptured(probe, request);
        }
    }

    private void Capture(Scene scene, ReflectionProbe probe, Camera camera, FrameLighting lighting, MeshPass meshes, GpuMeshCache cache)
    {
        Ensure(Math.Clamp(probe.resolution, MinResolution, MaxResolution));
        var (viewProjection, eye, mirrored) = (lighting.ViewProjection, lighting.CameraPosition, lighting.Mirrored);
        var center = probe.Center;
        lighting.CameraPosition = center;
        lighting.Mirrored = true;
        var background = SceneRenderer.ToRaylib(camera.backgroundColor);
        float far = MathF.Max(camera.farClipPlane, Near * 2f);

        Rlgl.DrawRenderBatchActive();
        for (int face = 0; face < 6; face++)
        {
            Rlgl.FramebufferAttach(framebuffer, cubemap, FramebufferAttachType.ColorChannel0,
                FramebufferAttachTextureType.CubemapPositiveX + face, 0);
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.ClearColor(background.R, background.G, background.B, 255);
            Rlgl.ClearScreenBuffers();
            lighting.ViewProjection = GlSpace.CubeFace(face, center, Near, far);
            meshes.DrawOpaque(scene, lighting, cache, withFish: false);
            Rlgl.DisableFramebuffer();
        }
        (lighting.ViewProjection, lighting.CameraPosition, lighting.Mirrored) = (viewProjection, eye, mirrored);
        EnvironmentMap = cubemap;
    }

    private unsafe void Ensure(int resolution)
    {
        if (cubemap != 0 && resolution == size) return;
        Release();
        size = resolution;
        cubemap = Rlgl.LoadTextureCubemap(null, size, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(size, size, true);
        if (cubemap == 0 || framebuffer == 0 || depth == 0)
            throw new ProgramFailure($"the GL driver cannot make a {size}x{size} reflection cube map");
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, cubemap, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
            throw new ProgramFailure("the GL driver cannot draw into a cube map");
    }

    private void Release()
    {
        // The framebuffer takes its depth buffer with it.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (cubemap != 0) Rlgl.UnloadTexture(cubemap);
        framebuffer = cubemap = depth = 0;
        EnvironmentMap = 0;
    }

    public void Dispose() => Release();
}
