using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Runs the render pipeline's renderer features for the main camera: gathers their passes, runs each at its event, and carries out the command buffers they record.</summary>
/// <remarks>
/// <para>The frame's own steps sit between the events: the opaque meshes after the passes before
/// <see cref="RenderPassEvent.AfterRenderingOpaques"/>, the transparent meshes and the particles
/// after those before <see cref="RenderPassEvent.AfterRenderingTransparents"/>, the bloom after
/// those before <see cref="RenderPassEvent.AfterRenderingPostProcessing"/>. Passes of the same
/// event run in the order they were added.</para>
/// <para>The camera target is the scene's image at the render scale; temporary images are made
/// like it and pooled. A feature that is not active is neither made nor asked.</para>
/// </remarks>
public sealed class FeaturePasses : IPassQueue, IRenderContext, IDisposable
{
    private readonly List<ScriptableRenderPass> passes = [];
    private readonly TemporaryTargets temporaries = new();
    private readonly BlitFamilies blits = new();
    private RenderTarget? cameraTarget;
    private RenderTarget? ownCameraTarget;
    // The temporary's name whose image now holds the camera's picture (names are hashes, any int).
    private int? swappedTemporary;
    private bool sceneDrawn;
    private int next;

    public Camera camera { get; private set; } = null!;

    public CameraType cameraType => CameraType.Game;

    public Light? sun { get; private set; }

    public CommandBufferPool commandBuffers { get; } = new();

    public RenderTargetId cameraColorTarget => RenderTargetId.CameraTarget;

    /// <summary>The image that now holds the camera's picture: the target given to <see cref="Begin"/>, or a temporary that took its place.</summary>
    public RenderTarget? CameraImage => cameraTarget;

    /// <summary>The pool of temporary images, for tests to see that it is reused.</summary>
    public TemporaryTargets Temporaries => temporaries;

    public void EnqueuePass(ScriptableRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        passes.Add(pass);
    }

    /// <summary>Asks every active feature for its passes for <paramref name="main"/>, drawing into <paramref name="target"/>.</summary>
    public void Begin(Scene scene, Camera main, RenderTarget target)
    {
        passes.Clear();
        next = 0;
        camera = main;
        cameraTarget = target;
        ownCameraTarget = target;
        swappedTemporary = null;
        sceneDrawn = false;
        sun = RenderSettings.Of(scene).sun;
        foreach (var feature in RenderPipelineSettings.Of(scene).rendererFeatures)
        {
            if (!feature.isActive) continue;
            feature.EnsureCreated();
            feature.AddRenderPasses(this, main, CameraType.Game);
        }
        SortByEvent();
    }

    /// <summary>Runs the passes not yet run whose event comes before <paramref name="boundary"/>.</summary>
    public void RunBefore(RenderPassEvent boundary)
    {
        while (next < passes.Count && passes[next].renderPassEvent < boundary) passes[next++].Execute(this);
    }

    /// <summary>
    /// Says that every mesh of the frame is drawn: from here on the camera's picture is only read
    /// and drawn over whole, so it may move to another image of its size (see <see cref="CameraImage"/>).
    /// </summary>
    public void SceneDrawn() => sceneDrawn = true;

    /// <summary>Runs the remaining passes, then lets every pass give back what it borrowed.</summary>
    /// <returns>The image that holds the camera's finished picture; it stays untouched until the next <see cref="Begin"/>.</returns>
    public RenderTarget? End()
    {
        RunBefore((RenderPassEvent)int.MaxValue);
        foreach (var pass in passes) pass.OnCameraCleanup(this);
        passes.Clear();
        next = 0;
        var finished = cameraTarget;
        // The pool's own image goes back to it, whatever name it held the picture under.
        if (swappedTemporary is int swapped) temporaries.Replace(swapped, cameraTarget!);
        cameraTarget = ownCameraTarget;
        swappedTemporary = null;
        // A pass that forgot to give its images back would otherwise hold them for good.
        temporaries.ReleaseAll();
        return finished;
    }

    public void ExecuteCommandBuffer(CommandBuffer cb)
    {
        var commands = cb.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.kind == RenderCommandKind.Copy && i + 1 < commands.Length && DrawsBack(command, commands[i + 1]))
            {
                DrawIntoCopy(command.source, command.destination, commands[i + 1].material);
                i++;
                continue;
            }
            switch (command.kind)
            {
                // The image lent under a name whose picture moved to the camera is the scene's own:
                // it is neither lent again nor given back before the frame ends.
                case RenderCommandKind.GetTemporary when command.destination.id == swappedTemporary:
                case RenderCommandKind.ReleaseTemporary when command.destination.id == swappedTemporary:
                    break;
                case RenderCommandKind.GetTemporary:
                    if (cameraTarget != null && command.destination != RenderTargetId.CameraTarget)
                        temporaries.Get(command.destination.id, cameraTarget.Width, cameraTarget.Height, command.depthBuffer, command.bilinear);
                    break;
                case RenderCommandKind.ReleaseTemporary:
                    temporaries.Release(command.destination.id);
                    break;
                case RenderCommandKind.Copy:
                    Blit(command.source, command.destination, null);
                    break;
                case RenderCommandKind.Draw:
                    Blit(command.source, command.destination, command.material);
                    break;
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="copy"/> of the camera's picture into a temporary is followed by
    /// <paramref name="draw"/> of that temporary back through a material, once the meshes are drawn.
    /// </summary>
    private bool DrawsBack(in RenderCommand copy, in RenderCommand draw)
    {
        if (!sceneDrawn || swappedTemporary != null || copy.source != RenderTargetId.CameraTarget) return false;
        if (draw.kind != RenderCommandKind.Draw || draw.source != copy.destination || draw.destination != copy.source) return false;
        var from = Resolve(copy.source);
        var to = Resolve(copy.destination);
        return from != null && to != null && from != to && from.Width == to.Width && from.Height == to.Height;
    }

    /// <summary>
    /// A copy of the camera's picture and a draw of it back through <paramref name="material"/>, done
    /// as one draw into the copy, which then holds the camera's picture while the old image holds
    /// the copy: the same two pictures, one full-image pass fewer.
    /// </summary>
    private void DrawIntoCopy(RenderTargetId camera, RenderTargetId copy, Engine.Material? material)
    {
        var picture = cameraTarget!;
        var temporary = temporaries.Find(copy.id)!;
        Blit(camera, copy, material);
        cameraTarget = temporary;
        temporaries.Replace(copy.id, picture);
        swappedTemporary = copy.id;
    }

    private RenderTarget? Resolve(RenderTargetId id) =>
        id == RenderTargetId.CameraTarget ? cameraTarget : temporaries.Find(id.id);

    /// <summary>Draws one image over another, through the family of the material's shader or as a plain copy; nothing is blended.</summary>
    private void Blit(RenderTargetId from, RenderTargetId to, Engine.Material? material)
    {
        var source = Resolve(from);
        var destination = Resolve(to);
        // An image drawn into itself would read what it writes.
        if (source == null || destination == null || source == destination) return;

        var family = blits.For(material);
        Rlgl.DrawRenderBatchActive();
        // A plain copy between images of one size needs no shader: GL copies the memory.
        if (family == null && source.Width == destination.Width && source.Height == destination.Height
            && GlExtra.CopyColor(source.Target.Id, destination.Target.Id, source.Width, source.Height))
            return;
        Raylib.BeginTextureMode(destination.Target);
        Rlgl.DisableColorBlend();
        if (family != null)
        {
            family.Prepare(material!);
            Raylib.BeginShaderMode(family.Shader);
        }
        RenderTarget.Blit(source.Texture, destination.Width, destination.Height);
        if (family != null) Raylib.EndShaderMode();
        // The copy must reach GL before blending is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    /// <summary>A stable insertion sort: few passes, no allocation, and equal events keep their order.</summary>
    private void SortByEvent()
    {
        for (int i = 1; i < passes.Count; i++)
        {
            var pass = passes[i];
            int j = i - 1;
            while (j >= 0 && passes[j].renderPassEvent > pass.renderPassEvent)
            {
                passes[j + 1] = passes[j];
                j--;
            }
            passes[j + 1] = pass;
        }
    }

    public void Dispose()
    {
        temporaries.Dispose();
        blits.Dispose();
    }
}
