using System.Numerics;
using System.Runtime.InteropServices;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Draws any particle system from its draw data as camera-facing sprites of its look: one instanced draw per system from a buffer made once, added onto the picture or blended.</summary>
/// <remarks>
/// Sprites are tested against the depth of the meshes drawn before them but write none, so they
/// never hide one another. A system's buffer grows only when its pool does.
/// </remarks>
public sealed unsafe class ParticlePass : IDisposable
{
    private readonly GlShader shader;
    private readonly int viewProjection, cameraRight, cameraUp, look, cameraPosition, fogColor, fogDensity;
    private readonly Dictionary<ParticleSystemBase, Batch> batches = [];
    private readonly List<ParticleSystemBase> unused = [];
    private long frame;

    public ParticlePass()
    {
        shader = GlShader.Load("Particle.vert.glsl", "Particle.frag.glsl");
        viewProjection = shader.Location("uViewProjection");
        cameraRight = shader.Location("uCameraRight");
        cameraUp = shader.Location("uCameraUp");
        look = shader.Location("uLook");
        cameraPosition = shader.Location("uCameraPosition");
        fogColor = shader.Location("uFogColor");
        fogDensity = shader.Location("uFogDensity");
    }

    /// <summary>Draws every live particle of the scene into the bound target.</summary>
    public void Draw(Scene scene, FrameLighting lighting, Camera camera)
    {
        bool begun = false;
        foreach (var system in RenderRegistry.Of(scene).particleSystems)
        {
            if (system.particleCount == 0) continue;
            if (!begun)
            {
                Begin(lighting, camera);
                begun = true;
            }
            if (!batches.TryGetValue(system, out var batch))
            {
                batch = new Batch();
                batches[system] = batch;
            }
            batch.LastUsedFrame = frame;
            // Raylib flushes its own batch when the blend mode changes, and that unbinds the
            // shader: the mode goes first, the shader after it.
            Rlgl.SetBlendMode(system.look == ParticleLook.Bubble ? BlendMode.Alpha : BlendMode.Additive);
            Rlgl.EnableShader(shader.Id);
            GlShader.SetFloat(look, (float)system.look);
            batch.Draw(system);
        }
        if (begun) End();
    }

    /// <summary>Ends a frame; now and then frees the buffers of systems that have drawn nothing for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var kv in batches)
            if (frame - kv.Value.LastUsedFrame > GpuMeshCache.KeepUnusedFrames) unused.Add(kv.Key);
        foreach (var system in unused)
        {
            batches[system].Dispose();
            batches.Remove(system);
        }
        unused.Clear();
    }

    private void Begin(FrameLighting lighting, Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        GlShader.SetMatrix(viewProjection, lighting.ViewProjection);
        GlShader.SetVector3(cameraRight, camera.transform.right);
        GlShader.SetVector3(cameraUp, camera.transform.up);
        GlShader.SetVector3(cameraPosition, lighting.CameraPosition);
        GlShader.SetVector3(fogColor, lighting.FogColor);
        GlShader.SetFloat(fogDensity, lighting.FogDensity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private static void End()
    {
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) batch.Dispose();
        batches.Clear();
        shader.Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Vector4 CenterSize;
        public Vector4 Color;
        public float Rotation;
    }

    /// <summary>One system's instance buffer and the CPU copy it is filled from.</summary>
    private sealed class Batch : IDisposable
    {
        private Instance[] instances = [];
        private uint vao;
        private uint buffer;

        public long LastUsedFrame { get; set; }

        public void Draw(ParticleSystemBase system)
        {
            var positions = system.positions;
            var sizes = system.sizes;
            var colors = system.colors;
            var rotations = system.rotations;
            // A system whose spans disagree draws only the particles it describes fully.
            int count = Math.Min(Math.Min(system.particleCount, positions.Length), Math.Min(Math.Min(sizes.Length, colors.Length), rotations.Length));
            if (count == 0) return;
            if (count > instances.Length) Grow(Math.Max(count, instances.Length * 2));
            for (int i = 0; i < count; i++)
            {
                var c = colors[i];
                instances[i] = new Instance
                {
                    CenterSize = new Vector4(positions[i], sizes[i]),
                    Color = new Vector4(c.r, c.g, c.b, c.a),
                    Rotation = rotations[i] * (MathF.PI / 180f),
                };
            }
            fixed (Instance* p = instances) Rlgl.UpdateVertexBuffer(buffer, p, count * sizeof(Instance), 0);
            Rlgl.EnableVertexArray(vao);
            Rlgl.DrawVertexArrayInstanced(0, 6, count);
            Rlgl.DisableVertexArray();
        }

        private void Grow(int capacity)
        {
            Dispose();
            instances = new Instance[capacity];
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            fixed (Instance* p = instances) buffer = Rlgl.LoadVertexBuffer(p, capacity * sizeof(Instance), true);
            Rlgl.SetVertexAttribute(0, 4, Rlgl.FLOAT, false, sizeof(Instance), 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttributeDivisor(0, 1);
            Rlgl.SetVertexAttribute(1, 4, Rlgl.FLOAT, false, sizeof(Instance), sizeof(Vector4));
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttributeDivisor(1, 1);
            Rlgl.SetVertexAttribute(2, 1, Rlgl.FLOAT, false, sizeof(Instance), 2 * sizeof(Vector4));
            Rlgl.EnableVertexAttribute(2);
            Rlgl.SetVertexAttributeDivisor(2, 1);
            Rlgl.DisableVertexArray();
        }

        public void Dispose()
        {
            if (vao == 0) return;
            Rlgl.UnloadVertexBuffer(buffer);
            Rlgl.UnloadVertexArray(vao);
            vao = buffer = 0;
        }
    }
}
