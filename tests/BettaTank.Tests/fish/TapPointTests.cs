/*
 * Checks TankFood.TapPoint by geometry: the point it returns must lie on the finger's ray and on
 * the plane through the fish that faces the camera, for one camera straight in front and two at an
 * angle.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class TapPointTests
{
    [Theory]
    // camera position; the camera looks at the fish from there
    [InlineData(1f, -3f, -8f)]
    [InlineData(6f, 2f, -8f)]
    [InlineData(-7f, -6f, -9f)]
    public void FoodLandsWhereTheFingersRayMeetsThePlaneThroughTheFishFacingTheCamera(float cx, float cy, float cz)
    {
        var scene = new Scene(new ManualClock());
        var screen = Screen.Of(scene);
        var size = new Vector2(screen.width, screen.height);
        var fish = scene.CreateObject(SceneNames.Fish);
        fish.transform.position = new Vector3(1f, -3f, 9f);
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(cx, cy, cz);
        camera.transform.rotation = Rotation.LookRotation(fish.transform.position - camera.transform.position);
        var finger = new Vector2(screen.width * 0.45f, screen.height * 0.55f);
        Fingers.Of(scene).FeedFinger(0, finger, true);
        // One frame is needed for the fed finger to show up in Active.
        scene.Run(1, 0.02);

        Assert.True(TankFood.TapPoint(scene, Fingers.Of(scene).Active[0], out var at));
        var forward = camera.transform.forward;
        // No offset from the fish along the view axis means the point lies in its plane.
        Assert.Equal(0f, Vector3.Dot(at - fish.transform.position, forward), 3);
        // The point one unit deep under the finger gives the ray's direction. A cosine above
        // 0.99999 allows about a quarter of a degree.
        var ray = Vector3.Normalize(camera.ScreenToWorldPoint(finger, 1f, size) - camera.transform.position);
        Assert.True(Vector3.Dot(ray, Vector3.Normalize(at - camera.transform.position)) > 0.99999f);
    }
}
