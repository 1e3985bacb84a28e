using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Parallax: turns the camera rig a few degrees with the device's motion, from the gyroscope, the accelerometer or, under a virtual camera, through its look axes.</summary>
/// <remarks>
/// <para>With a gyroscope the rotation rate is integrated into bounded angles that slowly return to
/// rest; a step that would reach a limit is dropped whole. Without one the rig tilts by the mean
/// of the last <see cref="accMax"/> accelerometer samples. With a virtual camera in
/// <see cref="CfreeLook"/> nothing is turned here: the camera reads the motion through
/// <see cref="GetInputAxis"/>, which this component installs as the provider of every virtual
/// camera's look axes at its first frame.</para>
/// <para>The frame gain is the frame's real duration times <see cref="speedGyro"/>: the unscaled
/// frame time, the same as the scaled one divided by the time scale, but sound when the scene is
/// paused. Accelerometer samples are scaled by a fixed 1/60 s instead, so that a pose of the device
/// gives the same tilt at every frame rate; at 60 frames a second the two agree.</para>
/// </remarks>
public sealed class CameraGyroRot : Component, IInputAxisProvider
{
    /// <summary>The frame time that accelerometer samples are scaled by.</summary>
    public const float AccSampleStep = 1f / 60f;

    public static CameraGyroRot? ins;

    public AplicationSettings S = new();
    public SceneObject? camSpirit;
    public SceneObject? objectSpirit;
    public bool useObjectSpirit;
    public VirtualCamera? CfreeLook;

    public Vector3 gyro;
    public Vector3 acc;
    public Vector3 rot;
    public Vector3[] accDelta = [];
    public int accMax = 20;
    public int accIndex;
    public float speedBack = 0.998f;
    public float speedGyro = 25f;
    public float xRotRange = 12f;
    public float yRotRange = 15f;
    public float zRotRange;
    public bool gyroAvail = true;
    public string TouchXInputMapTo = "Mouse X";
    public string TouchYInputMapTo = "Mouse Y";

    protected override void OnCreate() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    protected override void Start()
    {
        var gyroscope = Gyroscope.Of(scene);
        gyroAvail = gyroscope.isSupported;
        gyroscope.enabled = true;
        accDelta = new Vector3[Math.Max(1, accMax)];
        SetSpeedGyro(S.gyroscopeSpeed.Value);
        CameraBrain.Of(scene).inputAxisProvider = this;
    }

    /// <summary>Gain from the speed table at <paramref name="g"/>; an index outside the table takes the default entry.</summary>
    public void SetSpeedGyro(int g)
    {
        var table = S.gyroscopeSpeedDATA;
        if ((uint)g >= (uint)table.Length) g = S.gyroscopeSpeedDef;
        speedGyro = table[g];
    }

    protected override void Update()
    {
        bool gyroscope = gyroAvail || Application.Of(scene).isEditor;
        bool virtualCamera = CfreeLook != null && !CfreeLook.IsDestroyed;
        if (!virtualCamera)
        {
            if (gyroscope) UpdateGyro();
            else UpdateAcc();
        }
        else if (gyroscope)
        {
            UpdateGyroCinem();
        }
    }

    private float FrameGain => time.unscaledDeltaTime * speedGyro;

    /// <summary>Gyroscope path: integrates the rotation rate into bounded angles that decay towards rest.</summary>
    public void UpdateGyro()
    {
        gyro = S.gyroscope.Value ? Gyroscope.Of(scene).rotationRateUnbiased : Vector3.Zero;
        gyro *= FrameGain;
        rot.X = Accumulate(rot.X, gyro.X, xRotRange);
        rot.Y = Accumulate(rot.Y, gyro.Y, yRotRange);
        rot.Z = Accumulate(rot.Z, gyro.Z, zRotRange);
        float ax = Math.Clamp(rot.X, -xRotRange, xRotRange);
        float ay = Math.Clamp(rot.Y, -yRotRange, yRotRange);
        float az = Math.Clamp(rot.Z, -zRotRange, zRotRange);
        if (camSpirit != null) camSpirit.transform.localRotation = Rotation.Euler(ax, ay, 0f);
        if (useObjectSpirit && objectSpirit != null && !objectSpirit.IsDestroyed)
            objectSpirit.transform.localRotation = Rotation.Euler(ax, 0f, ay + az);
        var app = Application.Of(scene);
        if (!app.isEditor) rot *= speedBack;
    }

    // A step that would reach or cross the limit is dropped whole, not clipped.
    private static float Accumulate(float angle, float step, float range)
    {
        float candidate = angle + step;
        return MathF.Abs(candidate) < range ? candidate : angle;
    }

    /// <summary>Accelerometer path: tilts the rig by the mean of the last samples.</summary>
    public void UpdateAcc()
    {
        if (accDelta.Length == 0) accDelta = new Vector3[Math.Max(1, accMax)];
        TakeXY(Accelerometer.Of(scene).acceleration);
        gyro *= AccSampleStep * speedGyro * 90f;

        if (accIndex > accDelta.Length - 1) accIndex = 0;
        accDelta[accIndex] = gyro;
        accIndex++;
        var sum = Vector3.Zero;
        for (int i = 0; i < accDelta.Length; i++) sum += accDelta[i];
        acc = sum / accDelta.Length;

        float tx = S.gyroscope.Value ? -20f - acc.Y : acc.Y;
        tx = Math.Clamp(tx, -xRotRange, xRotRange);
        acc.Y = tx;
        float ty = Math.Clamp(acc.X, -yRotRange, yRotRange);
        acc.X = ty;
        if (camSpirit != null) camSpirit.transform.localRotation = Rotation.Euler(tx, ty, 0f);
    }

    /// <summary>Virtual-camera path: only scales the rotation rate into <see cref="gyro"/> for <see cref="GetInputAxis"/>.</summary>
    public void UpdateGyroCinem()
    {
        TakeXY(Gyroscope.Of(scene).rotationRateUnbiased);
        gyro *= FrameGain;
    }

    // The sensor's x and y while the setting is on, else none; z keeps its value.
    private void TakeXY(Vector3 reading)
    {
        bool on = S.gyroscope.Value;
        gyro.X = on ? reading.X : 0f;
        gyro.Y = on ? reading.Y : 0f;
    }

    /// <summary>The engine's value of a look axis plus the device's motion: half the turn about y on the horizontal axis, minus half the turn about x on the vertical one.</summary>
    public float GetInputAxis(string axisName)
    {
        float value = InputAxes.Of(scene).Get(axisName);
        float x = 0.5f * gyro.Y, y = 0.5f * gyro.X;
        if (axisName == TouchXInputMapTo && MathF.Abs(x) > 0.01f) return value + x;
        if (axisName == TouchYInputMapTo && MathF.Abs(y) > 0.01f) return value - y;
        return value;
    }
}
