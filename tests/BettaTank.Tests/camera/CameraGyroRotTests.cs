/*
 * Checks how device motion tilts the camera. Make builds a scene with a fake device, settings and
 * the component under test; each test then sets rates or accelerations, runs frames and reads the
 * angles. Three paths are covered: the gyroscope adds up turns within a limit, the accelerometer
 * averages its recent samples, and under a virtual camera the motion feeds the look axes instead
 * of turning the rig.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class CameraGyroRotTests
{
    private const double Frame60 = 1.0 / 60;

    /// <summary>
    /// Everything a test steers or reads, all living in one scene.
    /// </summary>
    private sealed class Rig
    {
        public required Scene scene;
        public required FakeDevice device;
        public required CameraGyroRot parallax;
        public required SceneObject cam;
        public required SceneObject second;
        public required AplicationSettings S;

        /// <summary>The rig's local rotation as (pitch, yaw, roll) in degrees.</summary>
        public Vector3 Tilt => Rotation.ToEuler(cam.transform.localRotation);
    }

    /// <summary>
    /// Pass a scene when freeLook already belongs to one, so that both share it. The set callback
    /// runs last and can override the wiring done here.
    /// </summary>
    private static Rig Make(bool gyroscope, Action<CameraGyroRot>? set = null, VirtualCamera? freeLook = null, Scene? scene = null)
    {
        scene ??= new Scene(new ManualClock());
        var device = FakeDevice.In(scene, gyroscope);
        var S = new AplicationSettings();
        var cam = scene.CreateObject("CAM");
        var second = scene.CreateObject("second");
        var parallax = scene.CreateObject("device_motion").AddComponent<CameraGyroRot>(g =>
        {
            g.S = S;
            g.camSpirit = cam;
            g.objectSpirit = second;
            g.CfreeLook = freeLook;
            set?.Invoke(g);
        });
        return new Rig { scene = scene, device = device, parallax = parallax, cam = cam, second = second, S = S };
    }

    /// <summary>
    /// Brings angles from 0..360 to -180..180, so 348 reads as -12 and can be compared with a
    /// signed limit.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Indexes 5 and -1 lie outside the table and give 18, the same gain as index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 12f)]
    [InlineData(2, 18f)]
    [InlineData(4, 22f)]
    [InlineData(5, 18f)]
    [InlineData(-1, 18f)]
    public void TheGainComesFromTheSpeedTableAndAnIndexOutsideItTakesTheDefault(int index, float gain)
    {
        var rig = Make(gyroscope: true);
        rig.parallax.SetSpeedGyro(index);
        Assert.Equal(gain, rig.parallax.speedGyro);
    }

    [Fact]
    public void TheFirstFrameTakesTheStoredGainAndBecomesTheLookAxisProvider()
    {
        var rig = Make(gyroscope: true);
        rig.S.gyroscopeSpeed.Value = 4;
        // Changing the setting alone does nothing yet: the component keeps its starting gain until
        // the first frame replaces it with the entry for index 4.
        Assert.Equal(25f, rig.parallax.speedGyro);
        rig.scene.Run(1, Frame60);
        Assert.Equal(22f, rig.parallax.speedGyro);
        Assert.Same(rig.parallax, CameraBrain.Of(rig.scene).inputAxisProvider);
        Assert.Same(rig.parallax, CameraGyroRot.ins);
        Assert.Equal(20, rig.parallax.accDelta.Length);
    }

    [Fact]
    public void AGyroscopeStepThatWouldReachTheLimitIsDroppedWholeAndTheAngleDecays()
    {
        var rig = Make(gyroscope: true);
        // 5 degrees a frame about x at 60 frames a second and gain 18.
        rig.device.rate = new Vector3(5f / 0.3f, 0f, 0f);
        rig.scene.Run(2, Frame60);
        // Each frame adds 5 and then decays: 5 * 0.998 = 4.99, then 9.99 * 0.998 = 9.97.
        float twoSteps = (5f * 0.998f + 5f) * 0.998f;
        Assert.Equal(twoSteps, rig.parallax.rot.X, 3);

        // 9.96 + 5 would pass 12: the step is dropped, not clipped to 12, and the angle decays.
        rig.scene.Run(1, Frame60);
        Assert.Equal(twoSteps * 0.998f, rig.parallax.rot.X, 3);
        // The camera still shows the angle from before this frame's decay, because the pose is set
        // first and the stored angle shrinks afterwards.
        Assert.Equal(twoSteps, Signed(rig.Tilt.X), 2);

        // With the setting off nothing is added and the angle decays by 0.998 a frame.
        rig.S.gyroscope.Value = false;
        float before = rig.parallax.rot.X;
        rig.scene.Run(60, Frame60);
        Assert.Equal(before * MathF.Pow(0.998f, 60), rig.parallax.rot.X, 3);
    }

    [Fact]
    public void WithoutRollRangeTheSecondObjectRollsByTheCameraYaw()
    {
        var rig = Make(gyroscope: true, g => g.useObjectSpirit = true);
        // With gain 18 at 60 frames a second the factor is 0.3, so 10 about y gives 3 degrees of
        // yaw. The 4 about z leaves no roll on the camera.
        rig.device.rate = new Vector3(0f, 10f, 4f);
        rig.scene.Run(1, Frame60);
        Assert.Equal(0f, rig.parallax.rot.Z);
        var second = Rotation.ToEuler(rig.second.transform.localRotation);
        Assert.Equal(Signed(rig.Tilt.Y), Signed(second.Z), 2);
        Assert.Equal(3f, Signed(rig.Tilt.Y), 2);
    }

    /// <summary>
    /// The buffer holds 20 samples. After one frame the mean is 27 / 20 = 1.35 and -20 + 1.35 is
    /// clamped to -12; after ten it is 13.5, giving -6.5. The 30 frames a second row shows that the
    /// count of frames matters, not the time.
    /// </summary>
    [Theory]
    // Device upright at 60 frames a second: samples of −27 fill the buffer, the tilt rises from the
    // clamped −20 offset to −20 + 27 = 7.
    [InlineData(true, -1f, 60, 1, -12f)]
    [InlineData(true, -1f, 60, 10, -6.5f)]
    [InlineData(true, -1f, 60, 20, 7f)]
    [InlineData(true, -1f, 30, 20, 7f)]
    // Lying flat: −20 before the clamp, −12 after.
    [InlineData(true, 0f, 60, 20, -12f)]
    // Switched off, the tilt is the plain mean of zero samples.
    [InlineData(false, -1f, 60, 20, 0f)]
    public void TheAccelerometerTiltsByTheMeanOfTheRingBuffer(bool on, float accY, int fps, int frames, float pitch)
    {
        // Without a gyroscope the component takes the accelerometer path, while the same setting
        // still switches it on and off.
        var rig = Make(gyroscope: false);
        rig.S.gyroscope.Value = on;
        rig.device.acceleration = new Vector3(0f, accY, 0f);
        rig.scene.Run(frames, 1.0 / fps);
        Assert.Equal(pitch, Signed(rig.Tilt.X), 2);
        Assert.Equal(pitch, rig.parallax.acc.Y, 2);
    }

    [Fact]
    public void SwitchedOffTheAccelerometerTiltFallsToZeroOverTheBuffer()
    {
        var rig = Make(gyroscope: false);
        rig.device.acceleration = new Vector3(0.3f, -0.7f, 0f);
        // Forty frames fill the buffer twice over, so the mean has settled at 0.3 * 27 = 8.1.
        rig.scene.Run(40, Frame60);
        Assert.Equal(0.3f * 27f, Signed(rig.Tilt.Y), 2);
        rig.S.gyroscope.Value = false;
        rig.scene.Run(10, Frame60);
        // Ten of the twenty samples are now zero, which halves the mean to 4.05.
        Assert.Equal(0.3f * 27f / 2f, Signed(rig.Tilt.Y), 2);
        rig.scene.Run(10, Frame60);
        // To 0, not to the −20 offset that only the switched-on tilt carries.
        Assert.Equal(0f, Signed(rig.Tilt.X), 2);
        Assert.Equal(0f, Signed(rig.Tilt.Y), 2);
    }

    [Theory]
    // axis, gyro x, gyro y, engine's value, expected: the horizontal axis takes half the y turn, the
    // vertical one minus half the x turn, and halves of 0.01 or less count as no motion.
    [InlineData("Mouse X", 0f, 0.1f, 0.5f, 0.55f)]
    [InlineData("Mouse X", 0f, 0.02f, 0.5f, 0.5f)]
    [InlineData("Mouse X", 1f, 0f, 0.5f, 0.5f)]
    [InlineData("Mouse Y", 0.1f, 0f, 0.5f, 0.45f)]
    [InlineData("Mouse Y", -0.02f, 0f, 0.5f, 0.5f)]
    [InlineData("Mouse Y", 0f, 1f, 0.5f, 0.5f)]
    [InlineData("Zoom", 1f, 1f, 0.5f, 0.5f)]
    public void TheLookAxesCrossOverWithADeadZone(string axis, float gx, float gy, float engine, float expected)
    {
        var rig = Make(gyroscope: true);
        InputAxes.Of(rig.scene).Set(axis, engine);
        // Set by hand with no frame run, so the component's own update cannot replace it before
        // the axis is read.
        rig.parallax.gyro = new Vector3(gx, gy, 0f);
        Assert.Equal(expected, rig.parallax.GetInputAxis(axis), 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnderAVirtualCameraNothingTurnsAndTheMotionGoesToTheLookAxes(bool gyroscope)
    {
        var scene = new Scene(new ManualClock());
        var freeLook = scene.CreateObject("rig").AddComponent<VirtualCamera>();
        var rig = Make(gyroscope, freeLook: freeLook, scene: scene);
        rig.device.rate = new Vector3(1f, 2f, 3f);
        rig.device.acceleration = new Vector3(0.5f, -1f, 0f);
        scene.Run(1, Frame60);

        Assert.Equal(Quaternion.Identity, rig.cam.transform.localRotation);
        // The rates times 18 / 60 = 0.3 give 0.3 and 0.6, and the z turn is dropped. The
        // accelerometer gives the look axes nothing.
        var expected = gyroscope ? new Vector3(0.3f, 0.6f, 0f) : Vector3.Zero;
        Assert.Equal(expected.X, rig.parallax.gyro.X, 4);
        Assert.Equal(expected.Y, rig.parallax.gyro.Y, 4);
        Assert.Equal(0f, rig.parallax.gyro.Z);
        // The engine's axis is zero here, so the result is half the y turn: 0.6 / 2 = 0.3.
        Assert.Equal(gyroscope ? 0.3f : 0f, rig.parallax.GetInputAxis("Mouse X"), 4);
    }
}
