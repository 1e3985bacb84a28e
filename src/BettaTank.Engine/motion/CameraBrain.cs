namespace BettaTank.Engine;

/// <summary>Each frame, after the late hooks, moves the main camera to the live virtual camera and copies its lens.</summary>
public sealed class CameraBrain : IFrameSystem
{
    private readonly List<VirtualCamera> cameras = [];

    internal CameraBrain() { }

    /// <summary>The one provider of look-axis values for every virtual camera of the scene; null reads nothing.</summary>
    public IInputAxisProvider? inputAxisProvider;

    public static CameraBrain Of(Scene scene) => scene.Service<CameraBrain>();

    /// <summary>The enabled virtual camera with the highest priority (the latest enabled wins a tie), or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in cameras)
                if (best == null || c.priority >= best.priority) best = c;
            return best;
        }
    }

    internal void Register(VirtualCamera c) => cameras.Add(c);

    internal void Unregister(VirtualCamera c) => cameras.Remove(c);

    public void Run(Scene scene)
    {
        var live = Live;
        if (live == null) return;
        live.UpdateState(scene.time.deltaTime, inputAxisProvider);
        var cam = Camera.Main(scene);
        if (cam == null) return;
        cam.transform.SetPositionAndRotation(live.State_Position, live.State_Rotation);
        cam.fieldOfView = live.lens.fieldOfView;
        cam.orthographic = live.lens.orthographic;
        cam.orthographicSize = live.lens.orthographicSize;
    }
}
