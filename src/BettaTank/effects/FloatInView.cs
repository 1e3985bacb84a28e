using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps its object floating at one place of the camera's view, deep in the water, facing the camera and sized to the screen's shape.</summary>
/// <remarks>
/// The tank's camera keeps turning toward the fish, and a screen is narrow in portrait and low in
/// landscape: a thing fixed in the water would drift out of the picture or be too small in one
/// of them. This one stays at a set distance along the view, so it stays behind whatever swims
/// nearer, and it follows the view with a little lag, so it sways in the water as the camera
/// turns rather than being pinned to the glass.
/// </remarks>
public sealed class FloatInView : Component
{
    /// <summary>Distance from the camera along its view, in world units.</summary>
    public float distance = 31f;

    /// <summary>Where the object's middle stands in the view, 0..1 from the left and from the bottom, when the screen is higher than wide.</summary>
    public Vector2 portraitAnchor = new(0.5f, 0.75f);

    /// <summary>The same when the screen is wider than high.</summary>
    public Vector2 landscapeAnchor = new(0.5f, 0.8f);

    /// <summary>Size of the object's content in its own units, at scale 1.</summary>
    public Vector2 contentSize = new(10f, 2f);

    /// <summary>Most of the screen's width the content may take.</summary>
    public float widthShare = 0.8f;

    /// <summary>Most of the screen's height the content may take.</summary>
    public float heightShare = 0.1f;

    /// <summary>How quickly the object catches up when the view turns, per second; 0 or less pins it.</summary>
    public float follow = 3f;

    /// <summary>When set, the content is kept inside this box of the world (the water): it slides along the walls, and shrinks rather than pass one.</summary>
    public (Vector3 Min, Vector3 Max)? bounds;

    /// <summary>Share of the screen's width kept clear at each side when the content must shrink or slide.</summary>
    private const float EdgeMargin = 0.03f;

    private Quaternion heading;
    private bool placed;

    /// <summary>The pose and uniform scale that put the content at its anchor in the view of <paramref name="camera"/>, turned to <paramref name="heading"/>, on a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    /// <remarks>
    /// With <see cref="bounds"/>, the row of content slides sideways to stay inside the box, and
    /// shrinks when the part of the box the view shows at its depth is narrower than the content:
    /// when the camera looks along a wall, the content keeps whole, in the water and in the picture.
    /// </remarks>
    public (Vector3 Position, Quaternion Rotation, float Scale) Pose(Camera camera, Quaternion heading, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        var up = Vector3.Transform(Vector3.UnitY, heading);
        float aspect = height > 0 ? (float)width / height : 1f;
        float viewHeight = camera.orthographic
            ? 2f * camera.orthographicSize
            : 2f * distance * MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad);
        float viewWidth = viewHeight * aspect;
        var anchor = width > height ? landscapeAnchor : portraitAnchor;
        float scale = MathF.Min(
            contentSize.X > 0f ? widthShare * viewWidth / contentSize.X : float.MaxValue,
            contentSize.Y > 0f ? heightShare * viewHeight / contentSize.Y : float.MaxValue);
        if (!float.IsFinite(scale)) scale = 1f;
        var position = camera.transform.position
            + forward * distance
            + right * ((anchor.X - 0.5f) * viewWidth)
            + up * ((anchor.Y - 0.5f) * viewHeight);
        if (bounds is not var (min, max)) return (position, heading, scale);

        // Along the row, which lies level: the stretch that the camera (turned as it is now, not as
        // the lagging heading) shows, a little in from the edges, and that lies between the side walls.
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        var view = camera.transform;
        var fromCamera = position - view.position;
        float k = viewWidth * 0.5f / distance * (1f - 2f * EdgeMargin);
        float cr = Vector3.Dot(fromCamera, view.right), cf = Vector3.Dot(fromCamera, view.forward);
        float rr = Vector3.Dot(right, view.right), rf = Vector3.Dot(right, view.forward);
        Below(ref lo, ref hi, rr - k * rf, k * cf - cr);
        Below(ref lo, ref hi, -rr - k * rf, k * cf + cr);
        Narrow(ref lo, ref hi, position.X, right.X, min.X, max.X);
        Narrow(ref lo, ref hi, position.Z, right.Z, min.Z, max.Z);
        float half = contentSize.X * 0.5f * scale;
        if (hi - lo < 2f * half && contentSize.X > 0f)
        {
            scale = MathF.Max(0f, hi - lo) / contentSize.X;
            half = contentSize.X * 0.5f * scale;
        }
        position += right * (lo + half > hi - half ? (lo + hi) * 0.5f : Math.Clamp(0f, lo + half, hi - half));

        // Across the row (the floor and the surface too), the box's walls only push.
        var extent = Vector3.Abs(right * half) + Vector3.Abs(up * (contentSize.Y * 0.5f * scale));
        position = new Vector3(Inside(position.X, min.X, max.X, extent.X), Inside(position.Y, min.Y, max.Y, extent.Y), Inside(position.Z, min.Z, max.Z, extent.Z));
        return (position, heading, scale);
    }

    /// <summary>Narrows [lo, hi] to the steps s with <paramref name="a"/> × s ≤ <paramref name="b"/>.</summary>
    private static void Below(ref float lo, ref float hi, float a, float b)
    {
        if (MathF.Abs(a) < 1e-6f)
        {
            if (b < 0f) (lo, hi) = (0f, 0f);
            return;
        }
        if (a > 0f) hi = MathF.Min(hi, b / a);
        else lo = MathF.Max(lo, b / a);
    }

    /// <summary>Narrows [lo, hi], steps along a direction whose <paramref name="axis"/> part is <paramref name="step"/> from <paramref name="at"/>, to those inside [min, max] on that axis.</summary>
    private static void Narrow(ref float lo, ref float hi, float at, float step, float min, float max)
    {
        if (MathF.Abs(step) < 1e-4f) return;
        float a = (min - at) / step, b = (max - at) / step;
        lo = MathF.Max(lo, MathF.Min(a, b));
        hi = MathF.Min(hi, MathF.Max(a, b));
    }

    /// <summary><paramref name="v"/> moved so that ±<paramref name="extent"/> around it lies within [min, max]; the middle when it cannot.</summary>
    private static float Inside(float v, float min, float max, float extent)
    {
        float lo = min + extent, hi = max - extent;
        return lo > hi ? (min + max) * 0.5f : Math.Clamp(v, lo, hi);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main(scene);
        if (camera == null) return;
        // The camera's moves are followed at once, its turns with a lag: the object keeps its
        // place in the picture while the camera travels, and sways a little as it turns.
        var turn = camera.transform.rotation;
        heading = placed && follow > 0f ? Quaternion.Slerp(heading, turn, 1f - MathF.Exp(-follow * time.deltaTime)) : turn;
        placed = true;
        var screen = Screen.Of(scene);
        var (position, rotation, scale) = Pose(camera, heading, screen.width, screen.height);
        transform.SetPositionAndRotation(position, rotation);
        transform.localScale = new Vector3(scale);
    }
}
