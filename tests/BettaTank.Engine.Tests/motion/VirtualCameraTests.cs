/*
 * Checks how a VirtualCamera moves and aims the scene's Camera. Each test creates a real camera
 * and a separate rig, gives the rig a transform to look at and in most cases one to follow, then
 * runs frames and reads the real camera. Position comes from the follow point plus an offset, and
 * aim comes from the target, held within optional limits.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

public class VirtualCameraTests
{
    [Fact]
    public void TheLiveVirtualCameraDrivesTheMainCameraSmoothly()
    {
        var scene = new Scene(new ManualClock());
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var follow = scene.CreateObject("follow");
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(4, 0, 0);
        var rig = scene.CreateObject("rig").AddComponent<VirtualCamera>(v =>
        {
            v.followOffset = new Vector3(0, 0, -20);
            v.lens.fieldOfView = 67f;
        });
        rig.follow = follow.transform;
        rig.lookAt = fish.transform;

        scene.Run(1, 1.0 / 60);
        // The first frame lands exactly on follow point plus offset, with no easing in from where
        // the camera stood.
        Assert.Equal(new Vector3(0, 0, -20), cam.transform.position);
        Assert.Equal(67f, cam.fieldOfView);
        var toFish = Vector3.Normalize(fish.transform.position - cam.transform.position);
        // The camera is at (0, 0, -20) and the fish at x = 4, so the aim has to turn sideways to
        // meet it.
        Assert.True(Vector3.Dot(toFish, cam.transform.forward) > 0.999f);

        // A jump of the follow point is closed gradually, not in one frame.
        follow.transform.position = new Vector3(0, 10, 0);
        scene.Run(1, 1.0 / 60);
        // One frame must cover some of the 10 units but not nearly all of them.
        Assert.InRange(cam.transform.position.Y, 0.01f, 9f);
        // Five seconds, enough for the rest of the way to shrink below the two decimals checked
        // next.
        scene.Run(300, 1.0 / 60);
        Assert.Equal(10f, cam.transform.position.Y, 2);
    }

    [Fact]
    public void ADestroyedTargetIsDropped()
    {
        var scene = new Scene(new ManualClock());
        scene.CreateObject("cam").AddComponent<Camera>();
        var fish = scene.CreateObject("fish_2");
        var v = scene.CreateObject("rig").AddComponent<VirtualCamera>();
        v.lookAt = fish.transform;
        scene.Destroy(fish);
        // The frames run with the target already destroyed, so they must also get through without
        // throwing.
        scene.Run(2, 1.0 / 60);
        Assert.Null(v.lookAt);
    }

    /// <summary>
    /// The camera sits 20 units back: a target 30 to the side lies about 56 degrees off and is cut
    /// to 4, one 25 up lies about 51 off and is cut to 3. At (1, 1) both angles are below 3, so the
    /// last row's zeros stand for no limiting.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 4f, 0f)]
    [InlineData(-30f, 0f, 4f, 0f)]
    [InlineData(0f, 25f, 0f, 3f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void TheAimTurnsTowardsTheTargetOnlyAsFarAsItsLimit(float targetX, float targetY, float expectYaw, float expectPitch)
    {
        var scene = new Scene(new ManualClock());
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var follow = scene.CreateObject("follow");
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(targetX, targetY, 0);
        var rig = scene.CreateObject("rig").AddComponent<VirtualCamera>(v =>
        {
            v.followOffset = new Vector3(0, 0, -20);
            // X limits the yaw and Y the pitch, both in degrees.
            v.aimLimit = new Vector2(4f, 3f);
        });
        rig.follow = follow.transform;
        rig.lookAt = fish.transform;
        scene.Run(1, 1.0 / 60);

        var f = cam.transform.forward;
        // Yaw is zero along +Z and grows towards +X; pitch comes from the height of the unit
        // forward vector.
        float yaw = MathF.Atan2(f.X, f.Z) / Rotation.Deg2Rad;
        float pitch = MathF.Asin(f.Y) / Rotation.Deg2Rad;
        // Within the limits the aim is the target's own direction.
        if (expectYaw == 0f && expectPitch == 0f)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(fish.transform.position - cam.transform.position), f) > 0.9999f);
            return;
        }
        // The row gives the yaw without a sign, so the side of the target supplies it.
        Assert.Equal(MathF.Sign(targetX) * expectYaw, yaw, 2);
        Assert.Equal(expectPitch, pitch, 2);
    }
}
