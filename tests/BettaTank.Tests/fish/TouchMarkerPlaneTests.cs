using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class TouchMarkerPlaneTests
{
    [Theory]
    // camera position; the camera looks at the fish from there
    [InlineData(1f, -3f, -20f)]
    [InlineData(6f, 5f, -8f)]
    [InlineData(-7f, -4f, -10f)]
    public void TheMarkerLiesWhereTheFingersRayMeetsThePlaneThroughTheFishFacingTheCamera(float cx, float cy, float cz)
    {
        var scene = new Scene(new ManualClock());
        var screen = Screen.Of(scene);
        var size = new Vector2(screen.width, screen.height);
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(1f, -3f, 9f);
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(cx, cy, cz);
        camera.transform.rotation = Rotation.LookRotation(fish.transform.position - camera.transform.position);
        var marker = scene.CreateObject("touch");
        scene.CreateObject("touch steering").AddComponent<AutoMove>(m => m.targetTouch = marker);
        scene.Run(1, 0.02);

        var finger = new Vector2(120f, 800f);
        Fingers.Of(scene).FeedFinger(0, finger, true);
        scene.Run(1, 0.02);

        var at = marker.transform.position;
        var forward = camera.transform.forward;
        // On the plane through the fish, square to the view axis...
        Assert.Equal(0f, Vector3.Dot(at - fish.transform.position, forward), 3);
        // ...and on the finger's ray.
        var ray = Vector3.Normalize(camera.ScreenToWorldPoint(finger, 1f, size) - camera.transform.position);
        var toMarker = Vector3.Normalize(at - camera.transform.position);
        Assert.True(Vector3.Dot(ray, toMarker) > 0.99999f);
        // A camera looking along z gives the fish's own z.
        if (cx == 1f && cy == -3f) Assert.Equal(fish.transform.position.Z, at.Z, 3);
    }
}
