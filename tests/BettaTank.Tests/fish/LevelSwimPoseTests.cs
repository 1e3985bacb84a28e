/*
 * Checks that LevelSwimPose limits how steeply a fish's body tilts while keeping its heading. Most
 * cases call the static Level with a rotation and a limit of 20 degrees; the last adds the
 * component to a child object and lets a frame apply it.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class LevelSwimPoseTests
{
    /// <summary>
    /// Turns the forward axis by q and takes the angle of its height, so nose up is positive: an
    /// Euler x of -10 gives 10.
    /// </summary>
    private static float PitchOf(Quaternion q) => MathF.Asin(Vector3.Transform(Vector3.UnitZ, q).Y) * 180f / MathF.PI;

    /// <summary>
    /// Needs a rotation that is not vertical, since straight up leaves a zero vector to normalize.
    /// </summary>
    private static Vector3 FlatHeading(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
    }

    [Theory]
    // pitch in, yaw in, pitch out (negative Euler x climbs in the left-handed world)
    [InlineData(-10f, 40f, 10f)]
    [InlineData(10f, -120f, -10f)]
    [InlineData(-75f, 40f, 20f)]
    [InlineData(60f, 200f, -20f)]
    public void ClimbsAndDivesSteeperThanTheLimitLeanOnlyAsFarAsIt_KeepingTheirHeading(float pitch, float yaw, float expectedPitch)
    {
        var body = Rotation.Euler(pitch, yaw, 0f);

        var pose = LevelSwimPose.Level(body, 20f);

        Assert.Equal(expectedPitch, PitchOf(pose), 2);
        Assert.True(Vector3.Distance(FlatHeading(body), FlatHeading(pose)) < 1e-3f);
        // Within the limit the rotation must come back unchanged, roll included.
        if (MathF.Abs(pitch) <= 20f) Assert.Equal(body, pose);
    }

    [Fact]
    public void AFishStandingOnItsTailLeansTheWayItsBackFaces()
    {
        // Heading straight up, its back towards −z: it was climbing while facing +z.
        var body = Rotation.Euler(-90f, 0f, 0f);

        var pose = LevelSwimPose.Level(body, 20f);

        Assert.Equal(20f, PitchOf(pose), 2);
        // At 20 degrees of climb the forward z is cos 20°, about 0.94, so 0.9 proves it faces +z
        // and not -z.
        Assert.True(Vector3.Transform(Vector3.UnitZ, pose).Z > 0.9f);
    }

    [Fact]
    public void TheSkeletonRootIsLevelledInTheDrawnFrame()
    {
        var scene = new Scene(new ManualClock());
        var fish = scene.CreateObject("fish");
        fish.transform.rotation = Rotation.Euler(-80f, 0f, 0f);
        var head = scene.CreateObject("spine_0", fish);
        head.AddComponent<LevelSwimPose>();

        scene.Frame();

        Assert.Equal(20f, PitchOf(head.transform.rotation), 1);
        // Only the child is levelled; the fish above it keeps its steep climb.
        Assert.Equal(80f, PitchOf(fish.transform.rotation), 1);
    }
}
