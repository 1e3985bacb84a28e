/*
 * Draws a scene in one forward pass: scene-wide uniforms are set once, opaque renderers are drawn
 * as the registry lists them, and transparent ones are collected, sorted and drawn afterwards.
 * Each renderer gets its buffers from the caller's GpuMeshCache, either the shared static copy or
 * its own skinned copy. Skinning runs on the CPU into scratch arrays that all renderers share, so
 * each result must be uploaded before the next renderer is skinned. Those arrays and the blended
 * list are reused between frames to avoid allocating, so one instance can't run two draws at once.
 */
using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;
using Mesh = BettaTank.Engine.Mesh;

namespace BettaTank.Desktop;

/// <summary>Draws every mesh renderer of the scene in its material's base color, lit by the scene's lights, with fog.</summary>
/// <remarks>Opaque renderers first, then transparent ones from far to near, blended and without depth writes.</remarks>
public sealed class LitMeshPass : IDisposable
{
    /// <summary>
    /// Sizes both light arrays; lights after the eighth in registry order are ignored.
    /// </summary>
    public const int MaxLights = 8;

    private static readonly Color MissingMaterial = new(1f, 0f, 1f, 1f);
    /// <summary>
    /// Comparing y to x sorts by descending view-space Z. List.Sort is not stable, so renderers of
    /// equal depth may swap places.
    /// </summary>
    private static readonly Comparison<(Renderer Renderer, float Depth)> FarthestFirst =
        static (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly GlShader shader;
    private readonly int model, normalMatrix, viewProjection, baseColor, emission, ambient;
    private readonly int lightCount, lightVector, lightColor, cameraPosition, fogColor, fogDensity;
    /// <summary>
    /// W tells the kinds apart: 0 marks a direction in XYZ, 1 a world position.
    /// </summary>
    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    /// <summary>
    /// RGB is color times intensity; W is the range, or 0 for a directional light.
    /// </summary>
    private readonly Vector4[] lightColors = new Vector4[MaxLights];
    private readonly List<(Renderer Renderer, float Depth)> blended = [];
    private Matrix4x4[] palette = new Matrix4x4[32];
    /// <summary>
    /// Grown together with skinnedNormals, so checking this length covers both.
    /// </summary>
    private Vector3[] skinnedPositions = [];
    private Vector3[] skinnedNormals = [];

    public LitMeshPass()
    {
        shader = GlShader.Load("LitMesh.vert.glsl", "LitMesh.frag.glsl");
        model = shader.Location("uModel");
        normalMatrix = shader.Location("uNormalMatrix");
        viewProjection = shader.Location("uViewProjection");
        baseColor = shader.Location("uBaseColor");
        emission = shader.Location("uEmission");
        ambient = shader.Location("uAmbient");
        lightCount = shader.Location("uLightCount");
        lightVector = shader.Location("uLightVector");
        lightColor = shader.Location("uLightColor");
        cameraPosition = shader.Location("uCameraPosition");
        fogColor = shader.Location("uFogColor");
        fogDensity = shader.Location("uFogDensity");
    }

    /// <summary>Draws into the bound target, whose width over height is <paramref name="aspect"/>.</summary>
    public void Draw(Scene scene, Camera camera, float aspect, GpuMeshCache meshes)
    {
        var registry = RenderRegistry.Of(scene);
        // Whatever Raylib has queued must reach the target before GL state changes under it.
        Rlgl.DrawRenderBatchActive();
        // The GlShader setters take only a location and act on the bound program, so this must
        // come before any uniform is set.
        Rlgl.EnableShader(shader.Id);
        SetSceneUniforms(scene, registry, camera, aspect);
        Rlgl.EnableDepthTest();
        GlSpace.CullWorldBackFaces();
        Rlgl.DisableColorBlend();

        var view = camera.worldToCameraMatrix;
        blended.Clear();
        foreach (var r in registry.renderers)
        {
            // Depth is taken at the transform's position, not per triangle, so large or
            // interlocking transparent meshes can still blend in the wrong order.
            if (!r.transparent) DrawRenderer(r, meshes);
            else blended.Add((r, Vector3.Transform(r.transform.position, view).Z));
        }

        if (blended.Count > 0)
        {
            blended.Sort(FarthestFirst);
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // Depth testing stays on, so opaque meshes still hide blended ones, but blended ones
            // don't hide each other. The mask must be turned back on, since a depth clear also
            // obeys it.
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in blended) DrawRenderer(r, meshes);
            Rlgl.EnableDepthMask();
        }

        // Back to the state Raylib's own 2D drawing expects.
        Rlgl.DisableShader();
        GlSpace.RestoreCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    private void SetSceneUniforms(Scene scene, RenderRegistry registry, Camera camera, float aspect)
    {
        var settings = RenderSettings.Of(scene);
        // Row vectors: the view is applied first, then the projection.
        GlShader.SetMatrix(viewProjection, GlSpace.View(camera) * GlSpace.Projection(camera, aspect));
        GlShader.SetVector3(cameraPosition, camera.transform.position);
        GlShader.SetVector3(ambient, Rgb(settings.ambientLight));
        GlShader.SetVector3(fogColor, Rgb(settings.fogColor));
        GlShader.SetFloat(fogDensity, MathF.Max(0f, settings.fogDensity));

        int n = 0;
        foreach (var light in registry.lights)
        {
            if (n == MaxLights) break;
            var color = Rgb(light.color) * light.intensity;
            if (light.type == LightType.Directional)
            {
                lightVectors[n] = new Vector4(Vector3.Normalize(light.transform.forward), 0f);
                lightColors[n] = new Vector4(color, 0f);
            }
            else
            {
                lightVectors[n] = new Vector4(light.transform.position, 1f);
                // The floor keeps the range above zero: a range of 0 is sent as 0.001.
                lightColors[n] = new Vector4(color, MathF.Max(light.range, 1e-3f));
            }
            n++;
        }
        // Sent even when zero, because uniforms keep their values and the last frame's lights
        // would otherwise remain.
        GlShader.SetInt(lightCount, n);
        if (n > 0)
        {
            GlShader.SetVector4Array(lightVector, lightVectors.AsSpan(0, n));
            GlShader.SetVector4Array(lightColor, lightColors.AsSpan(0, n));
        }
    }

    private void DrawRenderer(Renderer r, GpuMeshCache meshes)
    {
        if (r.mesh is not { } mesh || mesh.vertices.Length == 0) return;

        GpuMesh gpu;
        Matrix4x4 toWorld;
        // SkinInto fills the scratch arrays as a side effect; when it returns false the mesh is
        // drawn unskinned with its own transform.
        if (r is SkinnedMeshRenderer skinned && SkinInto(skinned, mesh))
        {
            gpu = meshes.Skinned(skinned, mesh);
            // The arrays may be longer than this mesh and hold an earlier one's leftovers, hence
            // the slices.
            gpu.UpdateVertices(skinnedPositions.AsSpan(0, mesh.vertices.Length), skinnedNormals.AsSpan(0, mesh.vertices.Length));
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
        GlShader.SetMatrix(model, toWorld);
        // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
        // scales a normal's X by 0.5.
        GlShader.SetMatrix(normalMatrix, Matrix4x4.Transpose(inverse));
        GlShader.SetVector4(baseColor, BaseColor(material).ToVector4());
        // Black is written explicitly, or the previous renderer's emission would carry over.
        GlShader.SetVector3(emission, material != null && material.HasColor("_EmissionColor") ? Rgb(material.GetColor("_EmissionColor")) : Vector3.Zero);
        gpu.Draw();
    }

    /// <summary>Skins the renderer's mesh into the scratch arrays; false when it has no bones to follow.</summary>
    private bool SkinInto(SkinnedMeshRenderer r, Mesh mesh)
    {
        // Only bones with a bind pose count: 6 bones and 4 bind poses give 4.
        int bones = Math.Min(r.bones.Length, mesh.bindPoses.Length);
        if (bones == 0 || !CpuSkinning.CanSkin(mesh)) return false;
        // At least doubles, so 33 bones grow 32 entries to 64; old contents are not kept.
        if (palette.Length < bones) palette = new Matrix4x4[Math.Max(bones, palette.Length * 2)];
        r.GetSkinMatrices(palette.AsSpan(0, bones));
        int n = mesh.vertices.Length;
        if (skinnedPositions.Length < n)
        {
            skinnedPositions = new Vector3[n];
            skinnedNormals = new Vector3[n];
        }
        CpuSkinning.Skin(mesh, palette.AsSpan(0, bones), skinnedPositions, skinnedNormals);
        return true;
    }

    /// <summary>
    /// Magenta makes a missing material stand out, while a material without the property is plain
    /// white.
    /// </summary>
    private static Color BaseColor(Material? material)
    {
        if (material == null) return MissingMaterial;
        return material.HasColor("_BaseColor") ? material.GetColor("_BaseColor") : Color.White;
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Frees only the shader; the mesh buffers belong to the cache passed to Draw.
    /// </summary>
    public void Dispose() => shader.Dispose();
}
