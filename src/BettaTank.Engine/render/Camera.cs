using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A camera: perspective or orthographic projection and the background it clears to.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public bool orthographic;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.05f, 0.1f, 0.2f, 1f);

    /// <summary>Cameras draw in increasing depth; the lowest is the main camera.</summary>
    public float depth;

    protected internal override void OnEnable() => RenderRegistry.Of(scene).cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(scene).cameras.Remove(this);

    /// <summary>The enabled camera with the lowest depth, or null.</summary>
    public static Camera? Main(Scene scene)
    {
        Camera? best = null;
        foreach (var c in RenderRegistry.Of(scene).cameras)
            if (best == null || c.depth < best.depth) best = c;
        return best;
    }

    /// <summary>World to camera space: x right, y up, z forward (left-handed).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Projects a world point to screen pixels (origin at the bottom left) and its depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var p = Vector3.Transform(world, worldToCameraMatrix);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float halfH = HalfHeightAt(p.Z);
        float halfW = halfH * aspect;
        if (halfH <= 0f) return new Vector3(float.NaN, float.NaN, p.Z);
        float nx = p.X / halfW, ny = p.Y / halfH;
        return new Vector3((nx * 0.5f + 0.5f) * screenSize.X, (ny * 0.5f + 0.5f) * screenSize.Y, p.Z);
    }

    /// <summary>How far <paramref name="world"/> lies in front of the camera along its view: the depth at which a screen point meets the plane through it that faces the camera.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - transform.position, transform.forward);

    /// <summary>The world point under a screen pixel (origin at the bottom left), <paramref name="depth"/> units along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float nx = screenSize.X > 0 ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0 ? screen.Y / screenSize.Y * 2f - 1f : 0f;
        float halfH = HalfHeightAt(depth);
        var local = new Vector3(nx * halfH * aspect, ny * halfH, depth);
        return Vector3.Transform(local, transform.rotation) + transform.position;
    }

    private float HalfHeightAt(float depth) =>
        orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
}
