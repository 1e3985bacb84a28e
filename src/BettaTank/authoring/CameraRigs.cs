using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The camera framings and the camera's motion: rig templates, each with a virtual camera at its root that follows "follow" and looks at the fish, and the parallax, zoom, side moves, orientation and shake around them.</summary>
/// <remarks>
/// <para>Every framing looks from just inside the front pane and must show nothing but the tank's
/// inside — the back wall, its rounded corners and the sand — in portrait and in landscape, at
/// any parallax tilt, during the zoom and wherever the fish swims. The tank is higher than wide,
/// so the sideways view is what binds: from the front pane only about 29 degrees either side of
/// straight ahead still land on the back wall. Hence the narrow landscape field of view, the
/// aim that follows the fish only a few degrees from the follow point, the small tilt ranges, and
/// a zoom that opens out from a close-up rather than closing in from a wider view.</para>
/// <para>The rigs hang under "CAM", which the parallax tilts, so a tilt swings the camera round
/// the follow point. "follow" hangs under "camera_slide", which the side moves shift.</para>
/// </remarks>
public static class CameraRigs
{
    /// <summary>Vertical field of view in landscape: at 1170 × 540 its sideways reach stays on the back wall with room for the tilt and the aim.</summary>
    public const int LandscapeFov = 21;

    /// <summary>Where the zoom starts: a close-up on the fish, narrower than either orientation's field of view.</summary>
    public const int ZoomFromFov = 14;

    /// <summary>Limits of the parallax tilt, in degrees, up and down and to the sides.</summary>
    public const float TiltPitchRange = 4f;
    public const float TiltYawRange = 3f;

    /// <summary>Least time between two shakes, and the acceleration, in g, that counts as one.</summary>
    public const float ShakeInterval = 1f;
    public const float ShakeThreshold = 2f;

    /// <summary>Fills <paramref name="S"/>'s framings and sets its landscape field of view.</summary>
    /// <param name="addToEachRig">Adds further components to the root of every rig, beside its virtual camera and its zoom.</param>
    public static void Create(AplicationSettings S, Action<SceneObject>? addToEachRig = null)
    {
        S.fovH = LandscapeFov;
        var rigs = S.camerasDATA;
        rigs.Add(Rig("rig_tank", S, new Vector3(0f, 6f, -17f), aim: new(1.5f, 3f), positionDamping: 1.2f, addToEachRig));
        rigs.Add(Rig("rig_close", S, new Vector3(0f, 3.5f, -11.5f), aim: new(1.5f, 3f), positionDamping: 0.8f, addToEachRig));
        rigs.Add(Rig("rig_high", S, new Vector3(0f, 6.5f, -14f), aim: new(1.5f, 3f), positionDamping: 1.0f, addToEachRig));
    }

    private static ObjectTemplate Rig(string name, AplicationSettings S, Vector3 offset, Vector2 aim, float positionDamping, Action<SceneObject>? extra) =>
        new(name, root =>
        {
            var cam = root.AddComponent<VirtualCamera>(v =>
            {
                v.followOffset = offset;
                v.aimLimit = aim;
                v.lens.fieldOfView = S.fovV;
                v.positionDamping = positionDamping;
                v.aimDamping = 0.9f;
                // The parallax turns "CAM" itself; read through the look axes as well, the same motion would turn the view twice.
                v.xAxisName = "";
                v.yAxisName = "";
            });
            root.AddComponent<ZoomCamera>(z =>
            {
                z.S = S;
                z.CfreeLook = cam;
                z.fromFOV = ZoomFromFov;
            });
            extra?.Invoke(root);
        });

    /// <summary>Adds the parallax, the side moves, the orientation and the shake, and connects them.</summary>
    /// <remarks>Call after the controllers are shown, so that these components' first frames come
    /// after the settings are loaded and read the stored gain.</remarks>
    public static CameraGyroRot AddMotion(Scene scene, AplicationSettings S, SceneSignals signals, AppManager app, CreateFood dispenser)
    {
        var rigParent = scene.Find(SceneNames.CameraRigParent);
        var follow = scene.Find(SceneNames.Follow);
        var slide = scene.CreateObject("camera_slide");
        slide.AddComponent<MoveCamera>();
        // At the origin, so the follow point keeps its place under it; the slide's steps set y and z to 0.
        follow?.SetParent(slide);

        var motion = scene.CreateObject("device_motion");
        var gyroRot = motion.AddComponent<CameraGyroRot>(g =>
        {
            g.S = S;
            g.camSpirit = rigParent;
            g.xRotRange = TiltPitchRange;
            g.yRotRange = TiltYawRange;
        });
        motion.AddComponent<Orientation>(o => o.orientationChange = signals.orientation);
        motion.AddComponent<ShakePhon>(s =>
        {
            s.S = S;
            s.ShakeDetectionThreshold = ShakeThreshold;
            s.MinShakeInterval = ShakeInterval;
            s.shakePhoneEvent = signals.shake;
        });

        // A new strength takes effect at once, not only at the next start.
        S.gyroscopeSpeed.AddChangeListener(gyroRot.SetSpeedGyro);
        signals.shake.AddListener(() => SprinkleFood(scene, dispenser));
        void ZoomNow()
        {
            if (app.CVirtLook is { IsDestroyed: false } rig) rig.GetComponent<ZoomCamera>()?.ZoomStart();
        }
        signals.zoomCamera.AddListener(ZoomNow);
        // Every start begins with the zoom off; switched on, it plays once to show what it does.
        S.zoomCamera.AddChangeListener(on =>
        {
            if (on) ZoomNow();
        });
        return gyroRot;
    }

    /// <summary>Pieces of food a shake shakes loose.</summary>
    public const int ShakeFood = 3;

    /// <summary>A shake of the tank shakes a pinch of food loose: a few pieces appear just around the fish, in its plane, and the fish goes for them.</summary>
    private static void SprinkleFood(Scene scene, CreateFood dispenser)
    {
        var fish = scene.Find(SceneNames.Fish);
        var at = fish != null ? fish.transform.position : TankLayout.FishHome;
        var min = TankLayout.InteriorMin + Vector3.One;
        var max = TankLayout.InteriorMax - Vector3.One;
        for (int i = 0; i < ShakeFood; i++)
        {
            var piece = at + new Vector3(GlobalRandom.Range(-4f, 4f), GlobalRandom.Range(1f, 3f), GlobalRandom.Range(-1f, 1f));
            dispenser.SpawnTemplateWithAngularVelocity(Vector3.Clamp(piece, min, max));
        }
    }
}
