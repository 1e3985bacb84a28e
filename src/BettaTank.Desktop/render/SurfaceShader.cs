using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;
using Color = BettaTank.Engine.Color;
using Material = BettaTank.Engine.Material;

namespace BettaTank.Desktop;

/// <summary>A shader family for the scene's meshes: the shared vertex stage and the frame's uniforms (view, lights, fog, caustics, environment), with the material's own left to each family.</summary>
/// <remarks>
/// Uniforms a family's GLSL leaves out have no location and are skipped by GL, so every family
/// takes the same frame values whether it uses them or not.
/// </remarks>
public abstract class SurfaceShader : IDisposable
{
    /// <summary>Texture units of the frame's maps; unit 0 stays Raylib's.</summary>
    public const int EnvironmentUnit = 1;

    public const int CausticsUnit = 2;

    public const int PatternUnit = 3;

    /// <summary>The most bones the vertex stage bends a mesh by; a mesh with more is skinned on the CPU.</summary>
    public const int MaxBones = 48;

    private readonly GlShader shader;
    private readonly int model, normalMatrix, viewProjection, cameraPosition, ambient, fogColor, fogDensity;
    private readonly int lightCount, lightVector, lightColor;
    private readonly int causticsOn, causticsAxisU, causticsAxisV, causticsToLight, causticsColor, causticsScale, causticsCells, causticsDrift, causticsWobble;
    private readonly int hasEnvironment;
    private readonly int bones, boneCount;
    private readonly Matrix4x4[] palette = new Matrix4x4[MaxBones];

    protected SurfaceShader(string vertexResource, string fragmentResource)
    {
        shader = GlShader.Load(vertexResource, fragmentResource);
        model = Location("uModel");
        normalMatrix = Location("uNormalMatrix");
        viewProjection = Location("uViewProjection");
        cameraPosition = Location("uCameraPosition");
        ambient = Location("uAmbient");
        fogColor = Location("uFogColor");
        fogDensity = Location("uFogDensity");
        lightCount = Location("uLightCount");
        lightVector = Location("uLightVector");
        lightColor = Location("uLightColor");
        causticsOn = Location("uCausticsOn");
        causticsAxisU = Location("uCausticsAxisU");
        causticsAxisV = Location("uCausticsAxisV");
        causticsToLight = Location("uCausticsToLight");
        causticsColor = Location("uCausticsColor");
        causticsScale = Location("uCausticsScale");
        causticsCells = Location("uCausticsCells");
        causticsDrift = Location("uCausticsDrift");
        causticsWobble = Location("uCausticsWobble");
        hasEnvironment = Location("uHasEnvironment");
        bones = Location("uBones");
        boneCount = Location("uBoneCount");

        // Samplers name texture units, which never change: set once.
        Rlgl.EnableShader(shader.Id);
        GlShader.SetInt(Location("uEnvironment"), EnvironmentUnit);
        GlShader.SetInt(Location("uCausticsMap"), CausticsUnit);
        GlShader.SetInt(Location("uPatternMap"), PatternUnit);
        Rlgl.DisableShader();
    }

    public uint Id => shader.Id;

    /// <summary>How the family blends when its renderer is transparent.</summary>
    public virtual BlendMode TransparentBlend => BlendMode.Alpha;

    /// <summary>Binds the program and gives it the frame's values.</summary>
    public void Begin(FrameLighting frame)
    {
        Rlgl.EnableShader(shader.Id);
        GlShader.SetMatrix(viewProjection, frame.ViewProjection);
        GlShader.SetVector3(cameraPosition, frame.CameraPosition);
        GlShader.SetVector3(ambient, frame.Ambient);
        GlShader.SetVector3(fogColor, frame.FogColor);
        GlShader.SetFloat(fogDensity, frame.FogDensity);
        GlShader.SetInt(lightCount, frame.LightCount);
        if (frame.LightCount > 0)
        {
            GlShader.SetVector4Array(lightVector, frame.LightVectors);
            GlShader.SetVector4Array(lightColor, frame.LightColors);
        }
        GlShader.SetFloat(causticsOn, frame.Caustics ? 1f : 0f);
        if (frame.Caustics)
        {
            GlShader.SetVector3(causticsAxisU, frame.CausticsAxisU);
            GlShader.SetVector3(causticsAxisV, frame.CausticsAxisV);
            GlShader.SetVector3(causticsToLight, frame.CausticsToLight);
            GlShader.SetVector3(causticsColor, frame.CausticsColor);
            GlShader.SetFloat(causticsScale, frame.CausticsScale);
            GlShader.SetFloat(causticsCells, FrameLighting.CausticsCellsPerTile);
            GlShader.SetVector4(causticsDrift, frame.CausticsDrift);
            GlShader.SetVector2(causticsWobble, frame.CausticsWobble);
        }
        GlShader.SetFloat(hasEnvironment, frame.EnvironmentMap != 0 ? 1f : 0f);
    }

    /// <summary>Where the mesh is: its vertices' matrix to world space and the matrix for its normals; it is not bent by bones.</summary>
    public void SetObject(Matrix4x4 toWorld, Matrix4x4 normalToWorld)
    {
        GlShader.SetMatrix(model, toWorld);
        GlShader.SetMatrix(normalMatrix, normalToWorld);
        GlShader.SetInt(boneCount, 0);
    }

    /// <summary>Bends the mesh by its bones: <paramref name="meshToWorld"/> per bone, at most <see cref="MaxBones"/>.</summary>
    public unsafe void SetBones(ReadOnlySpan<Matrix4x4> meshToWorld)
    {
        int n = Math.Min(meshToWorld.Length, MaxBones);
        // GLSL reads column vectors: each row-vector matrix goes across transposed.
        for (int i = 0; i < n; i++) palette[i] = Matrix4x4.Transpose(meshToWorld[i]);
        fixed (Matrix4x4* p = palette) Rlgl.SetUniformMatrices(bones, p, n);
        GlShader.SetInt(boneCount, n);
    }

    /// <summary>Sets the material's properties on the bound program; a missing material draws in the family's warning color.</summary>
    public abstract void SetMaterial(Material? material, Renderer renderer);

    protected int Location(string uniform) => shader.Location(uniform);

    protected static Color ColorOf(Material? m, string property, Color fallback) =>
        m != null && m.HasColor(property) ? m.GetColor(property) : fallback;

    protected static float FloatOf(Material? m, string property, float fallback) =>
        m != null && m.HasFloat(property) ? m.GetFloat(property) : fallback;

    public void Dispose()
    {
        shader.Dispose();
        GC.SuppressFinalize(this);
    }
}
