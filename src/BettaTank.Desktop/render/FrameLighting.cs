using System.Numerics;
using BettaTank.Engine;
using Color = BettaTank.Engine.Color;

namespace BettaTank.Desktop;

/// <summary>What every surface shader needs of a frame, gathered once from the scene: the view, lights, fog, caustics, the environment map and the time.</summary>
/// <remarks>
/// A reflection capture reuses the frame's values with its own view, so the tank looks the same in
/// the probe as on screen.
/// </remarks>
public sealed class FrameLighting
{
    public const int MaxLights = 8;

    /// <summary>Where a caustics map cell repeats: the pattern texture holds this many cells across.</summary>
    public const float CausticsCellsPerTile = CausticsTexture.Cells;

    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];

    public Matrix4x4 ViewProjection { get; set; }

    public Vector3 CameraPosition { get; set; }

    /// <summary>Whether the view is mirrored (a cube-map face), which turns GL's idea of a front face round.</summary>
    public bool Mirrored { get; set; }

    public Vector3 Ambient { get; private set; }

    public Vector3 FogColor { get; private set; }

    public float FogDensity { get; private set; }

    public int LightCount { get; private set; }

    /// <summary>xyz: the direction a directional light travels (w = 0), or a point light's position (w = 1).</summary>
    public ReadOnlySpan<Vector4> LightVectors => lightVectors.AsSpan(0, LightCount);

    /// <summary>rgb: color times intensity; a: a point light's range.</summary>
    public ReadOnlySpan<Vector4> LightColors => lightColors.AsSpan(0, LightCount);

    /// <summary>Scene time in seconds, which animates the caustics; a reproducible run fakes it.</summary>
    public double Time { get; private set; }

    /// <summary>How far the caustics' two copies have drifted, in pattern tiles, each wrapped to 0..1.</summary>
    /// <remarks>
    /// Worked out here in double precision and wrapped, so that after days of running the drift is
    /// as smooth as in the first minute: the seconds themselves, as a float in the shader, would
    /// step by more than the drift of a frame.
    /// </remarks>
    public Vector4 CausticsDrift { get; private set; }

    /// <summary>The phases of the caustics' slow wobble, in radians, wrapped to one turn.</summary>
    public Vector2 CausticsWobble { get; private set; }

    /// <summary>Whether the frame's globals carry caustics.</summary>
    public bool Caustics { get; private set; }

    /// <summary>The world axes the caustics pattern is laid out along: perpendicular to the light, so the pattern is projected along it.</summary>
    public Vector3 CausticsAxisU { get; private set; }

    public Vector3 CausticsAxisV { get; private set; }

    /// <summary>Toward the light that makes the caustics.</summary>
    public Vector3 CausticsToLight { get; private set; }

    /// <summary>The caustics' tint times the sun's color and intensity.</summary>
    public Vector3 CausticsColor { get; private set; }

    /// <summary>Pattern cells per world unit.</summary>
    public float CausticsScale { get; private set; }

    public float CausticsSpeed { get; private set; }

    /// <summary>The GL cube map of the reflection probe, 0 before the first capture.</summary>
    public uint EnvironmentMap { get; set; }

    /// <summary>Reads the scene's lights, fog, time and the frame's global caustics values.</summary>
    public void Gather(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        Ambient = Rgb(settings.ambientLight);
        FogColor = Rgb(settings.fogColor);
        FogDensity = MathF.Max(0f, settings.fogDensity);
        Time = scene.time.timeAsDouble;

        int n = 0;
        foreach (var light in RenderRegistry.Of(scene).lights)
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
                lightColors[n] = new Vector4(color, MathF.Max(light.range, 1e-3f));
            }
            n++;
        }
        LightCount = n;
        GatherCaustics(ShaderGlobals.Of(scene), settings.sun);
    }

    /// <summary>Sets the view of the main camera, for a target whose width over height is <paramref name="aspect"/>.</summary>
    public void View(Camera camera, float aspect)
    {
        ViewProjection = GlSpace.View(camera) * GlSpace.Projection(camera, aspect);
        CameraPosition = camera.transform.position;
        Mirrored = false;
    }

    private void GatherCaustics(ShaderGlobals globals, Light? sun)
    {
        // The sun's local-to-world matrix: its rows are the sun's axes, the third one the
        // direction the light travels.
        Caustics = globals.TryGetMatrix(ShaderPropertyNames.MainLightDirection, out var m);
        if (!Caustics) return;
        var right = new Vector3(m.M11, m.M12, m.M13);
        var up = new Vector3(m.M21, m.M22, m.M23);
        var forward = new Vector3(m.M31, m.M32, m.M33);
        if (forward.LengthSquared() < 1e-8f || right.LengthSquared() < 1e-8f || up.LengthSquared() < 1e-8f)
        {
            Caustics = false;
            return;
        }
        CausticsAxisU = Vector3.Normalize(right);
        CausticsAxisV = Vector3.Normalize(up);
        CausticsToLight = -Vector3.Normalize(forward);
        var tint = globals.TryGetColor(ShaderPropertyNames.CausticsColor, out var c) ? Rgb(c) : Vector3.One;
        var light = sun != null && !sun.IsDestroyed ? Rgb(sun.color) * sun.intensity : Vector3.One;
        CausticsColor = tint * light;
        CausticsScale = globals.TryGetFloat(ShaderPropertyNames.CausticsScale, out float scale) ? scale : 0.35f;
        CausticsSpeed = globals.TryGetFloat(ShaderPropertyNames.CausticsSpeed, out float speed) ? speed : 0f;

        (CausticsDrift, CausticsWobble) = CausticsMotion(Time, CausticsSpeed);
    }

    /// <summary>The caustics' drift and wobble phases <paramref name="seconds"/> into the run, at <paramref name="speed"/>.</summary>
    internal static (Vector4 drift, Vector2 wobble) CausticsMotion(double seconds, float speed)
    {
        double drift = seconds * speed / CausticsCellsPerTile;
        return (new Vector4(Tiles(0.61 * drift), Tiles(0.27 * drift), Tiles(-0.33 * drift), Tiles(0.52 * drift)),
            new Vector2(Turn(0.9 * seconds), Turn(0.7 * seconds)));
    }

    private static float Tiles(double x) => (float)(x - Math.Floor(x));

    private static float Turn(double radians) => (float)(radians - Math.Floor(radians / Math.Tau) * Math.Tau);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
