using BettaTank.Engine;

namespace BettaTank;

/// <summary>Plays a one-second zoom to the field of view of the screen's orientation, at its first frame and whenever asked, while the zoom setting is on.</summary>
/// <remarks>
/// The zoom is the tween "CameraZoom"; a zoom asked for while one runs replaces it and starts
/// again from <see cref="fromFOV"/>. Each step tests the lens again, so a camera switched to
/// orthographic mid-zoom gets sizes from then on.
/// </remarks>
public sealed class ZoomCamera : Component
{
    public const string TweenKey = "CameraZoom";

    public AplicationSettings S = new();
    public VirtualCamera? CfreeLook;
    public int fromFOV;
    public float fromOrto = 5f;
    public float toOrto = 3.5f;

    private Action<float>? step;

    protected override void Start() => ZoomStart();

    public void ZoomStart()
    {
        if (!S.zoomCamera.Value) return;
        var screen = Screen.Of(scene);
        int target;
        if (screen.width > screen.height)
        {
            Log.Info("ZOOM ----");
            target = S.fovH;
        }
        else
        {
            Log.Info("ZOOM ||||");
            target = S.fovV;
        }
        var lens = Lens;
        float from, to;
        if (lens != null && lens.orthographic)
        {
            from = fromOrto;
            to = toOrto;
        }
        else
        {
            from = fromFOV;
            to = target;
        }
        step ??= Step;
        Tweens.Of(scene).Float(TweenKey, from, to, 1f, Ease.CubicInOut, step);
    }

    public void ZoomStop() { }

    private Lens? Lens => CfreeLook != null && !CfreeLook.IsDestroyed ? CfreeLook.lens : null;

    private void Step(float v)
    {
        var lens = Lens;
        if (lens == null)
        {
            if (Camera.Main(scene) is { } main) main.fieldOfView = v;
        }
        else if (lens.orthographic)
        {
            lens.orthographicSize = v;
        }
        else
        {
            lens.fieldOfView = v;
        }
    }
}
