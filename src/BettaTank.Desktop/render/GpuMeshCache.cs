using BettaTank.Engine;
using Mesh = BettaTank.Engine.Mesh;

namespace BettaTank.Desktop;

/// <summary>The GPU copies of the scene's meshes: uploaded on first use and again when a mesh changes, freed when unused.</summary>
/// <remarks>
/// A static mesh has one copy however many renderers share it. A skinned renderer has its own
/// copy, since each one deforms its mesh by its own bones.
/// </remarks>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is freed.</summary>
    public const int KeepUnusedFrames = 300;

    // Keyed by the mesh (a static copy), the renderer (its own skinned copy) or the mesh with Bent set.
    private readonly Dictionary<(object Owner, bool Bent), (Mesh Mesh, GpuMesh Gpu)> entries = [];
    private readonly List<(object, bool)> unused = [];
    private long frame;

    public int Count => entries.Count;

    public GpuMesh Static(Mesh mesh) => Get(mesh, mesh, dynamic: false);

    /// <summary>The renderer's own copy of its mesh, its vertices replaced each frame by those skinned on the CPU.</summary>
    public GpuMesh Skinned(SkinnedMeshRenderer renderer, Mesh mesh) => Get(renderer, mesh, dynamic: true);

    /// <summary>The mesh with its bone numbers and weights, bent in the vertex stage: one copy however many renderers share it.</summary>
    public GpuMesh Bent(Mesh mesh) => Get(mesh, mesh, dynamic: false, skin: true);

    private GpuMesh Get(object owner, Mesh mesh, bool dynamic, bool skin = false)
    {
        if (entries.TryGetValue((owner, skin), out var e))
        {
            if (e.Mesh == mesh && e.Gpu.MeshVersion == mesh.Version)
            {
                e.Gpu.LastUsedFrame = frame;
                return e.Gpu;
            }
            // The renderer has another mesh now, or the mesh changed: its old buffers go.
            e.Gpu.Dispose();
        }
        var gpu = GpuMesh.Upload(mesh, dynamic, skin);
        gpu.LastUsedFrame = frame;
        entries[(owner, skin)] = (mesh, gpu);
        return gpu;
    }

    /// <summary>Ends a frame; now and then frees the copies nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.Gpu.LastUsedFrame > KeepUnusedFrames) unused.Add(kv.Key);
        foreach (var key in unused)
        {
            entries[key].Gpu.Dispose();
            entries.Remove(key);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var kv in entries) kv.Value.Gpu.Dispose();
        entries.Clear();
    }
}
