using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>Every framing keeps the fish in the picture and shows only the tank's inside — sand and the stone-lined walls — in both orientations, at every tilt of the parallax, wherever the fish is, and during the zoom.</summary>
public class FramingTests
{
    public static TheoryData<int, int, int> Framings()
    {
        var data = new TheoryData<int, int, int>();
        for (int f = 0; f < 3; f++)
        {
            data.Add(f, 540, 1170);
            data.Add(f, 1170, 540);
        }
        return data;
    }

    /// <summary>The rig of framing <paramref name="framing"/> under a tilted "CAM", following a slid "follow" and looking at a fish at <paramref name="fishAt"/>; the camera's pose after its first update.</summary>
    private static Camera Frame(AplicationSettings S, int framing, int width, int height, Vector2 tilt, float slide, Vector3 fishAt)
    {
        var scene = new Scene(new ManualClock());
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var cam = scene.CreateObject("CAM");
        cam.transform.localRotation = Rotation.Euler(tilt.X, tilt.Y, 0f);
        var follow = scene.CreateObject("follow");
        // Where the follow point drifts to while the fish stays there, shifted by a side move.
        var drift = follow.AddComponent<FollowTheFish>();
        follow.transform.position = drift.GoalFor(fishAt) + new Vector3(slide, 0f, 0f);
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = fishAt;
        var rig = S.camerasDATA[framing].Instantiate(scene, cam);
        var v = rig.GetComponent<VirtualCamera>()!;
        v.follow = follow.transform;
        v.lookAt = fish.transform;
        // The zoom runs between its start and the orientation's field of view: the wider of the two bounds what shows.
        v.lens.fieldOfView = MathF.Max(CameraRigs.ZoomFromFov, width > height ? S.fovH : S.fovV);
        scene.Run(1, 1.0 / 60);
        return camera;
    }

    [Theory]
    [MemberData(nameof(Framings))]
    public void AtTheLimitsOfTiltSlideAndAimTheFramingSeesNoEdge(int framing, int width, int height)
    {
        var S = new AplicationSettings();
        CameraRigs.Create(S);
        var min = TankLayout.InteriorMin + Vector3.One;
        var max = TankLayout.InteriorMax - Vector3.One;
        var faults = new List<string>();
        foreach (float tx in new[] { -CameraRigs.TiltPitchRange, 0f, CameraRigs.TiltPitchRange })
            foreach (float ty in new[] { -CameraRigs.TiltYawRange, 0f, CameraRigs.TiltYawRange })
                foreach (float slide in new[] { -0.4f, 0.4f })
                    for (int corner = 0; corner < 9; corner++)
                    {
                        // The fish at home or in any corner of the water it can reach.
                        var fishAt = corner == 8
                            ? TankLayout.FishHome
                            : new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? 0f : max.Z);
                        var camera = Frame(S, framing, width, height, new(tx, ty), slide, fishAt);
                        string at = $"tilt ({tx}, {ty}), slide {slide}, fish {fishAt}: camera {camera.transform.position}";
                        if (camera.transform.position.Z < TankLayout.InteriorMin.Z + 0.2f) faults.Add(at + " outside the front pane");
                        else if (TankSight.FirstFault(camera, width, height) is { } fault) faults.Add($"{at} sees {fault.Hit} at pixel {fault.Pixel}");
                    }
        Assert.True(faults.Count == 0, $"{faults.Count} poses show an edge, first: {faults.FirstOrDefault()}");
    }

    /// <summary>Sweeps the simulated device through every pose, from rest to its extremes, and switches the pose often.</summary>
    private sealed class RestlessDevice : IDeviceSensorSource
    {
        private int frame;

        public void Sample(Scene scene, Gyroscope gyroscope, Accelerometer accelerometer)
        {
            frame++;
            // Square waves of different periods reach every corner of the tilt and hold it long enough to settle.
            float x = (frame / 90 % 3) - 1, y = (frame / 140 % 3) - 1;
            accelerometer.acceleration = new Vector3(0.5f * x, -0.74f + 0.4f * y, -0.6f);
        }
    }

    /// <summary>The authored tank on a screen of the given shape, with the restless device, after its first frame (which loads the settings).</summary>
    private static (Scene Scene, TankScene Tank) RestlessTank(int width, int height)
    {
        var scene = new Scene(new ManualClock());
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        var tank = TankScene.Build(scene, prefs: null);
        Gyroscope.Of(scene).isSupported = false;
        DeviceSensors.Of(scene).source = new RestlessDevice();
        scene.Run(1, 1.0 / 30);
        return (scene, tank);
    }

    [Theory]
    [MemberData(nameof(Framings))]
    public void TheWholeTankStaysInsideTheGlassWhileTheFishSwimsTheDeviceMovesAndTheZoomPlays(int framing, int width, int height)
    {
        var (scene, tank) = RestlessTank(width, height);
        // The zoom plays when switched on and with every new rig.
        tank.S.zoomCamera.Value = true;
        tank.S.cameraType.Value = framing;
        var camera = Camera.Main(scene)!;
        var faults = new List<string>();
        for (int i = 0; i < 900; i++)
        {
            scene.Run(1, 1.0 / 30);
            // The zoom replays now and then, as at every unlock.
            if (i % 200 == 100) tank.signals.zoomCamera.Raise(true);
            if (i == 20) Assert.True(camera.fieldOfView < (width > height ? tank.S.fovH : tank.S.fovV), "the zoom does not play");
            if (i % 3 != 0) continue;
            if (TankSight.FirstFault(camera, width, height, samples: 8) is { } fault)
                faults.Add($"frame {i}: camera {camera.transform.position} fov {camera.fieldOfView} sees {fault.Hit} at {fault.Pixel}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} frames show an edge, first: {faults.FirstOrDefault()}");
    }

    [Theory]
    [MemberData(nameof(Framings))]
    public void TheFishStaysInThePictureWhileItSwimsAndTheDeviceMoves(int framing, int width, int height)
    {
        var (scene, tank) = RestlessTank(width, height);
        tank.S.cameraType.Value = framing;
        // The new rig settles on the fish first.
        scene.Run(30, 1.0 / 30);
        var camera = Camera.Main(scene)!;
        var fish = scene.Find(SceneNames.Fish)!;
        var size = new Vector2(width, height);
        int samples = 0, offCentre = 0;
        string? outside = null;
        for (int i = 0; i < 1800; i++)
        {
            scene.Run(1, 1.0 / 30);
            if (i % 3 != 0) continue;
            samples++;
            var p = camera.WorldToScreenPoint(fish.transform.position, size);
            var at = new Vector2(p.X / width, p.Y / height);
            if (p.Z <= 0f || at.X is < 0f or > 1f || at.Y is < 0f or > 1f) outside ??= $"frame {i}: fish {fish.transform.position} at {at} of the picture";
            else if (at.X is < 0.1f or > 0.9f || at.Y is < 0.1f or > 0.9f) offCentre++;
        }
        Assert.True(outside == null, "the fish leaves the picture, first: " + outside);
        Assert.True(offCentre <= samples / 20, $"the fish is outside the middle 80 % in {offCentre} of {samples} frames");
    }
}
