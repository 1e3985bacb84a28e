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

    private Quaternion heading;
    private bool placed;

    /// <summary>The pose and uniform scale that put the content at its anchor in the view of <paramref name="camera"/>, turned to <paramref name="heading"/>, on a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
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
        return (position, heading, scale);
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
