using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>The GL view and projection agree with the engine's own screen projection, and keep the world's front faces apart from its back faces.</summary>
public sealed class GlSpaceTests
{
    private const float Aspect = 540f / 1170f;

    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic)
    {
        var scene = new Scene(new ManualClock());
        var o = scene.CreateObject("camera");
        o.transform.position = position;
        o.transform.eulerAngles = euler;
        return o.AddComponent<Camera>(c =>
        {
            c.orthographic = orthographic;
            c.fieldOfView = 50f;
            c.orthographicSize = 4f;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = 80f;
        });
    }

    private static Vector3 Ndc(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), GlSpace.View(camera) * GlSpace.Projection(camera, Aspect));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<Vector3, Vector3, bool> Cameras => new()
    {
        { Vector3.Zero, Vector3.Zero, false },
        { new Vector3(1f, 2f, -10f), new Vector3(10f, 35f, 5f), false },
        { new Vector3(-3f, 0.5f, 4f), new Vector3(-20f, 200f, 0f), false },
        { new Vector3(1f, 2f, -10f), new Vector3(10f, 35f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void PointsLandWhereTheEnginePutsThemOnScreen(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = MakeCamera(position, euler, orthographic);
        var size = new Vector2(540f, 1170f);
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Points in front of the camera, spread over and beyond the view.
            var local = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 8f - 4f, 1f + random.NextSingle() * 30f);
            var world = camera.transform.TransformPoint(local);
            var ndc = Ndc(camera, world);
            var screen = camera.WorldToScreenPoint(world, size);
            Assert.Equal(screen.X / size.X * 2f - 1f, ndc.X, 1e-3f);
            Assert.Equal(screen.Y / size.Y * 2f - 1f, ndc.Y, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = MakeCamera(position, euler, orthographic);
        float near = camera.nearClipPlane, far = camera.farClipPlane;

        Assert.Equal(-1f, Ndc(camera, camera.transform.TransformPoint(new Vector3(0.3f, -0.2f, near))).Z, 1e-4f);
        Assert.Equal(1f, Ndc(camera, camera.transform.TransformPoint(new Vector3(0.3f, -0.2f, far))).Z, 1e-3f);
        float middle = Ndc(camera, camera.transform.TransformPoint(new Vector3(0f, 0f, (near + far) / 2f))).Z;
        Assert.InRange(middle, -1f, 1f);
        // Behind the camera is outside the depth range, never folded back in front.
        var behind = Vector4.Transform(new Vector4(camera.transform.TransformPoint(new Vector3(0f, 0f, -5f)), 1f), GlSpace.View(camera) * GlSpace.Projection(camera, Aspect));
        Assert.True(behind.Z < -behind.W);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void AFrontFaceIsClockwiseOnScreenAndABackFaceIsNot(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = MakeCamera(position, euler, orthographic);
        // A triangle facing the camera: clockwise from the camera's side, as the world wants front faces.
        Vector3 a = new(-1f, -1f, 10f), b = new(0f, 1f, 10f), c = new(1f, -1f, 10f);
        var pa = Ndc(camera, camera.transform.TransformPoint(a));
        var pb = Ndc(camera, camera.transform.TransformPoint(b));
        var pc = Ndc(camera, camera.transform.TransformPoint(c));

        float front = SignedArea(pa, pb, pc);
        float back = SignedArea(pa, pc, pb);

        // GL's counter-clockwise is a positive area: the world's front faces are GL's back faces,
        // which is why the pass culls GL's front faces.
        Assert.True(front < 0f, $"front face area {front}");
        Assert.True(back > 0f, $"back face area {back}");
    }

    private static float SignedArea(Vector3 a, Vector3 b, Vector3 c) =>
        0.5f * ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
}
