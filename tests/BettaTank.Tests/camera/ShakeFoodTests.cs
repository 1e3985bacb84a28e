/*
 * Runs the built tank scene frame by frame on a manual clock and checks what a shake and a zoom
 * request do. The shake test feeds accelerations through FakeDevice and counts the food pieces in
 * the dispenser. The zoom test counts a log line for starts and reads the virtual camera's field
 * of view for progress, with preferences kept in a temporary folder that is deleted at the end.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class ShakeFoodTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void AShakeOfTheDeviceShakesAPinchOfFoodLooseNearTheFish(bool shakeOn, int pieces)
    {
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        var device = FakeDevice.In(scene, gyroscope: false);
        device.acceleration = new Vector3(0f, -0.74f, -0.67f);
        scene.Run(90, 1.0 / 30);
        // Set only after frames have run, because the first frame loads the settings and could
        // replace an earlier value.
        tank.S.shakePhone.Value = shakeOn;
        // A single frame with X jumping from 0 to 3 is the shake; gravity's part stays as it was.
        device.acceleration = new Vector3(3f, -0.74f, -0.67f);
        scene.Run(1, 1.0 / 30);
        device.acceleration = new Vector3(0f, -0.74f, -0.67f);
        Assert.Equal(pieces, tank.props.dispenser.Count);
    }
}

public class StartZoomTests
{
    [Fact]
    public void TheZoomStartsOffButSwitchingItOnPlaysItAsDoEveryNewFramingAndEveryRequest()
    {
        var folder = Directory.CreateTempSubdirectory("bettatank-zoom-");
        try
        {
            var prefs = new PreferenceStore(Path.Combine(folder.FullName, "prefs.xml"), _ => { });
            var scene = new Scene(new ManualClock());
            var tank = TankScene.Build(scene, prefs);
            // Saved on, yet every start begins with the zoom off.
            tank.store.SaveZoomCamera(true);
            using var log = Log.Capture();
            int Zooms() => log.Texts.Count(t => t == "ZOOM ||||");
            scene.Run(1, 1.0 / 60);
            Assert.Equal(0, Zooms());
            Assert.Equal(tank.S.fovV, tank.app.CVirtLook!.lens.fieldOfView);

            tank.S.zoomCamera.Value = true;
            // No frame runs between the switch and this count, so the zoom must start within the
            // assignment itself.
            Assert.Equal(1, Zooms());
            scene.Run(1, 1.0 / 60);
            Assert.InRange(tank.app.CVirtLook!.lens.fieldOfView, CameraRigs.ZoomFromFov, CameraRigs.ZoomFromFov + 0.1f);
            scene.Run(60, 1.0 / 60);
            Assert.Equal(tank.S.fovV, tank.app.CVirtLook!.lens.fieldOfView);

            tank.S.cameraType.Value = 1;
            // A new framing gets a frame before the count, unlike the switch and the signal.
            scene.Run(1, 1.0 / 60);
            Assert.Equal(2, Zooms());
            tank.signals.zoomCamera.Raise(true);
            Assert.Equal(3, Zooms());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
