using System.Diagnostics;
using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;
using Material = BettaTank.Engine.Material;
using Mesh = BettaTank.Engine.Mesh;

namespace BettaTank.Desktop;

/// <summary>Draws the scene's mesh renderers, each through the shader family its material's shader names: opaque ones first, then transparent ones from far to near.</summary>
/// <remarks>
/// Transparent renderers are blended without writing depth, each family its own way. A fish
/// with see-through fins takes part in both: its opaque parts with the opaque meshes, its fins
/// with the transparent ones. Skinned meshes are bent by their bones in the vertex stage; one with
/// more bones than the shaders take is deformed on the CPU instead, once a frame however many views
/// draw it.
/// </remarks>
public sealed class MeshPass : IDisposable
{
    /// <summary>The draws are handed on to GL whenever this many triangles are queued; see <see cref="GlExtra.Flush"/>.</summary>
    public const int FlushTriangles = 2000;

    private static readonly Comparison<Blended> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);

    // Grouped by family so each program is bound once, and nearest first within it so that what
    // is hidden behind a near mesh fails the depth test instead of being shaded.
    private static readonly Comparison<Blended> ByFamilyNearestFirst = static (x, y) =>
        x.Family != y.Family ? x.Family.CompareTo(y.Family) : x.Depth.CompareTo(y.Depth);

    private readonly SurfaceFamilies families = new();
    private readonly TiledTexture caustics = CausticsTexture.Load();
    private readonly TiledTexture pattern = PatternTexture.Load();
    private readonly List<Blended> blended = [];
    private readonly List<Blended> opaque = [];
    private Matrix4x4[] palette = new Matrix4x4[32];
    private Vector3[] skinnedPositions = [];
    private Vector3[] skinnedNormals = [];
    private SurfaceShader? bound;
    private BlendMode blend = BlendMode.Alpha;
    private long frame;
    private int queued;

    /// <summary>Where skinning, uploads and each family's GPU time are counted; null counts nothing.</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>Starts a new frame: skinned meshes are deformed again at their next draw.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Draws the opaque renderers into the bound target; without <paramref name="withFish"/> the fish are left out.</summary>
    public void DrawOpaque(Scene scene, FrameLighting lighting, GpuMeshCache meshes, bool withFish = true)
    {
        opaque.Clear();
        var eye = lighting.CameraPosition;
        foreach (var r in RenderRegistry.Of(scene).renderers)
        {
            if (r.transparent) continue;
            var material = r.sharedMaterial;
            var family = families.For(material);
            if (!withFish && family == families.Fish) continue;
            opaque.Add(new Blended(r, Vector3.DistanceSquared(r.transform.position, eye), false, FamilyOrder(family)));
        }
        opaque.Sort(ByFamilyNearestFirst);

        Begin(lighting);
        Rlgl.DisableColorBlend();
        // A reflection capture (the view without the fish) is timed as a whole by its caller.
        var profiler = withFish ? Profiler : null;
        int timed = -1;
        foreach (var o in opaque)
        {
            if (o.Family != timed && profiler != null)
            {
                var family = o.Family == 0 ? families.Fish : families.All[o.Family - 1];
                profiler.Gpu(family == families.Fish ? GpuPass.Fish : family is LitSurfaceShader ? GpuPass.Lit : GpuPass.Other);
                timed = o.Family;
            }
            Draw(o.Renderer, lighting, meshes);
        }
        End();
    }

    /// <summary>Draws the transparent renderers, and the see-through parts of fish, blended over the bound target.</summary>
    public void DrawTransparent(Scene scene, FrameLighting lighting, Camera camera, GpuMeshCache meshes)
    {
        var view = camera.worldToCameraMatrix;
        blended.Clear();
        foreach (var r in RenderRegistry.Of(scene).renderers)
        {
            var material = r.sharedMaterial;
            bool finPass = !r.transparent && families.For(material) == families.Fish && FishShader.HasSeeThroughFins(material);
            if (r.transparent || finPass)
                blended.Add(new Blended(r, Vector3.Transform(r.transform.position, view).Z, finPass, 0));
        }
        if (blended.Count == 0) return;
        blended.Sort(FarthestFirst);

        Begin(lighting);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var b in blended) Draw(b.Renderer, lighting, meshes, b.FinPass);
        Rlgl.EnableDepthMask();
        End();
    }

    private void Begin(FrameLighting lighting)
    {
        // Whatever Raylib has queued must reach the target before GL state changes under it.
        Rlgl.DrawRenderBatchActive();
        var all = families.All;
        for (int i = 0; i < all.Count; i++) all[i].Begin(lighting);
        bound = null;
        queued = 0;
        Rlgl.ActiveTextureSlot(SurfaceShader.EnvironmentUnit);
        Rlgl.EnableTextureCubemap(lighting.EnvironmentMap);
        Rlgl.ActiveTextureSlot(SurfaceShader.CausticsUnit);
        Rlgl.EnableTexture(caustics.Id);
        Rlgl.ActiveTextureSlot(SurfaceShader.PatternUnit);
        Rlgl.EnableTexture(pattern.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableDepthTest();
        GlSpace.CullWorldBackFaces(lighting.Mirrored);
    }

    private void End()
    {
        Rlgl.ActiveTextureSlot(SurfaceShader.EnvironmentUnit);
        Rlgl.DisableTextureCubemap();
        Rlgl.ActiveTextureSlot(SurfaceShader.CausticsUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(SurfaceShader.PatternUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        // Back to the state Raylib's own 2D drawing expects.
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        blend = BlendMode.Alpha;
        GlSpace.RestoreCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        bound = null;
    }

    private void Draw(Renderer r, FrameLighting lighting, GpuMeshCache meshes, bool finPass = false)
    {
        if (r.mesh is not { } mesh || mesh.vertices.Length == 0) return;

        GpuMesh gpu;
        Matrix4x4 toWorld;
        int bones = 0;
        if (r is SkinnedMeshRenderer skinned && CanSkin(skinned, mesh))
        {
            bones = Math.Min(skinned.bones.Length, mesh.bindPoses.Length);
            long t = Stopwatch.GetTimestamp();
            if (bones <= SurfaceShader.MaxBones)
            {
                // Bent in the vertex stage: only the bones' matrices go to GL each draw.
                gpu = meshes.Bent(mesh);
                Palette(skinned, bones);
                Profiler?.Lap(CpuPhase.Skinning, t);
            }
            else
            {
                bones = 0;
                gpu = meshes.Skinned(skinned, mesh);
                if (gpu.SkinnedFrame != frame)
                {
                    int n = Skin(skinned, mesh);
                    t = Profiler?.Lap(CpuPhase.Skinning, t) ?? 0;
                    gpu.UpdateVertices(skinnedPositions.AsSpan(0, n), skinnedNormals.AsSpan(0, n));
                    Profiler?.Lap(CpuPhase.Uploads, t);
                    gpu.SkinnedFrame = frame;
                }
            }
            // The palette already carries the mesh into world space.
            toWorld = Matrix4x4.Identity;
        }
        else
        {
            gpu = meshes.Static(mesh);
            toWorld = r.transform.localToWorldMatrix;
        }
        // A zero scale squashes the mesh to nothing; there is nothing to light.
        if (!Matrix4x4.Invert(toWorld, out var inverse)) return;

        // sharedMaterial, not material: reading must never make the renderer take its own copy.
        var material = r.sharedMaterial;
        var family = families.For(material);
        // Raylib flushes its own batch when the blend mode changes, and that unbinds the shader:
        // the mode goes first, the shader after it.
        if (r.transparent || finPass) SetBlend(finPass ? BlendMode.Alpha : family.TransparentBlend);
        if (family != bound)
        {
            Rlgl.EnableShader(family.Id);
            bound = family;
        }
        family.SetObject(toWorld, Matrix4x4.Transpose(inverse));
        if (bones > 0) family.SetBones(palette.AsSpan(0, bones));
        family.SetMaterial(material, r);
        if (finPass) families.Fish.SetSeeThroughPass(true);
        // The see-through pass draws only the fins: no other triangle has a see-through part.
        queued += finPass ? gpu.DrawMarked() : gpu.Draw(toWorld * lighting.ViewProjection);
        if (queued >= FlushTriangles)
        {
            GlExtra.Flush();
            queued = 0;
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == blend) return;
        Rlgl.SetBlendMode(mode);
        blend = mode;
        bound = null;
    }

    /// <summary>The order in which the opaque families are drawn: the fish, nearest of all, first; then the others as registered.</summary>
    /// <remarks>One more than the family's place among all families, with the fish's place taken as 0.</remarks>
    private int FamilyOrder(SurfaceShader family)
    {
        if (family == families.Fish) return 0;
        for (int i = 0; i < families.All.Count; i++)
            if (families.All[i] == family) return i + 1;
        return families.All.Count + 1;
    }

    private static bool CanSkin(SkinnedMeshRenderer r, Mesh mesh) =>
        Math.Min(r.bones.Length, mesh.bindPoses.Length) > 0 && CpuSkinning.CanSkin(mesh);

    /// <summary>Fills the palette with the renderer's first <paramref name="bones"/> skin matrices.</summary>
    private void Palette(SkinnedMeshRenderer r, int bones)
    {
        if (palette.Length < bones) palette = new Matrix4x4[Math.Max(bones, palette.Length * 2)];
        r.GetSkinMatrices(palette.AsSpan(0, bones));
    }

    /// <summary>Skins the renderer's mesh into the scratch arrays; returns the vertex count.</summary>
    private int Skin(SkinnedMeshRenderer r, Mesh mesh)
    {
        int bones = Math.Min(r.bones.Length, mesh.bindPoses.Length);
        Palette(r, bones);
        int n = mesh.vertices.Length;
        if (skinnedPositions.Length < n)
        {
            skinnedPositions = new Vector3[n];
            skinnedNormals = new Vector3[n];
        }
        CpuSkinning.Skin(mesh, palette.AsSpan(0, bones), skinnedPositions, skinnedNormals);
        return n;
    }

    public void Dispose()
    {
        families.Dispose();
        caustics.Dispose();
        pattern.Dispose();
    }

    private readonly record struct Blended(Renderer Renderer, float Depth, bool FinPass, int Family);
}
