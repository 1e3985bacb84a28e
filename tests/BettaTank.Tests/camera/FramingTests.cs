using System.Numerics;
using BettaTank.Engine;
using Xunit.Abstractions;

namespace BettaTank.Tests;

public class FramingTests(ITestOutputHelper output)
{
    /// <summary>The rig of framing <paramref name="framing"/> under a tilted "CAM", following a slid "follow" and looking at a fish at <paramref name="fishAt"/>; the camera's pose after its first update.</summary>
    private static Camera Frame(AplicationSettings S, int framing, int width, int height, float fov, Vector2 tilt, float slide, Vector3 fishAt)
    {
        var scene = new Scene(new ManualClock());
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var cam = scene.CreateObject("CAM");
        cam.transform.localRotation = Rotation.Euler(tilt.X, tilt.Y, 0f);
        var follow = scene.CreateObject("follow");
        follow.transform.position = TankLayout.FishHome + new Vector3(slide, 0f, 0f);
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = fishAt;
        var rig = S.camerasDATA[framing].Instantiate(scene, cam);
        var v = rig.GetComponent<VirtualCamera>()!;
        v.follow = follow.transform;
        v.lookAt = fish.transform;
        v.lens.fieldOfView = fov;
        scene.Run(1, 1.0 / 60);
        return camera;
    }

    [Fact]
    public void Explore()
    {
        var S = new AplicationSettings();
        CameraRigs.Create(S);
        var min = TankLayout.InteriorMin + new Vector3(1f);
        var max = TankLayout.InteriorMax - new Vector3(1f);
        foreach (var (w, h) in new[] { (540, 1170), (1170, 540) })
            for (int f = 0; f < S.camerasDATA.Count; f++)
            {
                int bad = 0, all = 0;
                string first = "";
                float fov = w > h ? S.fovH : S.fovV;
                foreach (float tx in new[] { -CameraRigs.TiltPitchRange, 0f, CameraRigs.TiltPitchRange })
                    foreach (float ty in new[] { -CameraRigs.TiltYawRange, 0f, CameraRigs.TiltYawRange })
                        foreach (float slide in new[] { -0.4f, 0.4f })
                            for (int c = 0; c < 9; c++)
                            {
                                var fishAt = c == 8 ? TankLayout.FishHome : new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z + 8f : max.Z);
                                var camera = Frame(S, f, w, h, fov, new(tx, ty), slide, fishAt);
                                all++;
                                if (camera.transform.position.Z < TankLayout.InteriorMin.Z + 0.2f)
                                {
                                    bad++;
                                    if (first.Length == 0) first = $"outside: tilt {tx},{ty} cam {camera.transform.position}";
                                }
                                else if (TankSight.FirstFault(camera, w, h) is { } fault)
                                {
                                    bad++;
                                    if (first.Length == 0) first = $"tilt {tx},{ty} slide {slide} fish {fishAt} cam {camera.transform.position} -> {fault.Hit} at {fault.Pixel}";
                                }
                            }
                output.WriteLine($"{w}x{h} framing {f}: {bad}/{all} bad; {first}");
            }
    }
}
