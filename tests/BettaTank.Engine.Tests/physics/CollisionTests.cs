/*
 * Checks how bodies meet the tank walls, boxes and each other. Tank makes a box that keeps bodies
 * inside, whereas BoxCollider keeps them outside; the scene, the sphere bodies and the stepping
 * come from helpers in RigidbodyTests. Each test places its bodies, often already overlapping,
 * advances a few steps and compares positions and velocities with values worked out from radii and
 * box sizes.
 */
using System.Numerics;
using BettaTank.Engine;
using static BettaTank.Engine.Tests.Physics.RigidbodyTests;

namespace BettaTank.Engine.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// Centred on the origin, so the walls stand at ±5, ±3 and ±4.
    /// </summary>
    private static TankBoxCollider Tank(Scene scene, float bounciness = 0f) =>
        scene.CreateObject("tank").AddComponent<TankBoxCollider>(t =>
        {
            t.size = new Vector3(10f, 6f, 8f);
            t.bounciness = bounciness;
        });

    /// <summary>
    /// Speeds that cross the whole tank many times over in one step, and last a sphere of radius 4
    /// that is too tall for it.
    /// </summary>
    public static TheoryData<Vector3, float> FastBodies => new()
    {
        { new Vector3(1000f, 0f, 0f), 0.5f },
        { new Vector3(-400f, 2500f, 90f), 0.5f },
        { new Vector3(1e7f, -1e7f, 1e7f), 0.5f },
        { new Vector3(30f, -30f, -1e5f), 0f },
        { new Vector3(0f, 50f, 0f), 4f },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void TankKeepsAFastBodyInside(Vector3 velocity, float radius)
    {
        var scene = NewScene();
        Tank(scene);
        var body = Body(scene, new Vector3(1f, 1f, 1f), radius);
        body.velocity = velocity;

        for (int i = 0; i < 30; i++)
        {
            Steps(scene, 1);
            var p = body.position;
            // A radius beyond the half size is cut to it. For radius 4 this leaves ±1 on X and
            // exactly 0 on Y and Z, so an oversized body is held in the middle.
            float rx = MathF.Min(radius, 5f), ry = MathF.Min(radius, 3f), rz = MathF.Min(radius, 4f);
            Assert.InRange(p.X, -5f + rx, 5f - rx);
            Assert.InRange(p.Y, -3f + ry, 3f - ry);
            Assert.InRange(p.Z, -4f + rz, 4f - rz);
            // Pushes again after each step, as the walls take speed away and later steps would
            // otherwise test a slow body.
            body.AddForce(velocity, ForceMode.VelocityChange);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -20f)]
    [InlineData(0.5f, -10f)]
    public void TankWallReflectsTheOutwardSpeed(float bounciness, float expectedVx)
    {
        var scene = NewScene();
        Tank(scene, bounciness);
        // The sphere's edge is at 4.8, 0.2 short of the wall, and a speed of 20 carries it across
        // within the step.
        var body = Body(scene, new Vector3(4.3f, 0f, 0f), 0.5f);
        body.velocity = new Vector3(20f, 3f, 0f);
        Steps(scene, 1);
        Assert.Equal(4.5f, body.position.X, 4);
        // The speed into the wall returns as -20 × bounciness, while the speed along the wall
        // stays at 3.
        Assert.Equal(expectedVx, body.velocity.X, 4);
        Assert.Equal(3f, body.velocity.Y, 4);
    }

    /// <summary>
    /// The switch covers the pair 2 and 2 alone: layer 2 against 3 and layer 0 against 0 still
    /// collide while it is on.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true, false)]
    [InlineData(2, 3, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(2, 2, false, true)]
    public void LayerPairSwitch(int layerA, int layerB, bool ignoreLayer2, bool expectPushedApart)
    {
        var scene = NewScene();
        var world = PhysicsWorld.Of(scene);
        world.IgnoreLayerCollision(2, 2, ignoreLayer2);
        var a = Body(scene, Vector3.Zero, 0.5f);
        var b = Body(scene, new Vector3(0.5f, 0f, 0f), 0.5f);
        // Layers change after the switch is set and the bodies exist, so the step has to go by the
        // current layer.
        a.gameObject.layer = layerA;
        b.gameObject.layer = layerB;

        Steps(scene, 1);
        float gap = Vector3.Distance(a.position, b.position);
        // The spheres start 0.5 apart with radii adding up to 1, so they end at 1 if pushed and
        // stay at 0.5 if ignored.
        Assert.Equal(expectPushedApart ? 1f : 0.5f, gap, 3);
        Assert.Equal(ignoreLayer2, world.GetIgnoreLayerCollision(2, 2));
    }

    [Fact]
    public void EqualSpheresTradeSpeedsInAnElasticHit()
    {
        var scene = NewScene();
        var a = Body(scene, Vector3.Zero, 0.5f);
        var b = Body(scene, new Vector3(1.05f, 0f, 0f), 0.5f);
        // Set on one sphere alone, which is enough for the pair to trade its speed in full.
        a.GetComponent<SphereCollider>()!.bounciness = 1f;
        a.velocity = new Vector3(5f, 0f, 0f);

        Steps(scene, 1);
        Assert.Equal(0f, a.velocity.X, 3);
        Assert.Equal(5f, b.velocity.X, 3);
        Assert.True(Vector3.Distance(a.position, b.position) >= 0.999f);
    }

    /// <summary>
    /// The scaled wall reaches 1 unit from its centre on each axis, so a sphere of radius 0.5
    /// touching a face has its centre at 1.5. In the second row the top face is 0.2 away and the
    /// nearest side 0.9, so it leaves upwards and keeps its Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> BoxHits => new()
    {
        // Sphere centre, its velocity, where it must end: outside the box face it hit.
        { new Vector3(-1.4f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(-1.5f, 0f, 0f) },
        // Centre already inside, nearer the top face: it leaves upwards.
        { new Vector3(0f, 0.8f, 0.1f), Vector3.Zero, new Vector3(0f, 1.5f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(BoxHits))]
    public void BoxWallStopsASphereOutside(Vector3 start, Vector3 velocity, Vector3 expected)
    {
        var scene = NewScene();
        var wall = scene.CreateObject("wall");
        // Scale and size multiply: 2 × 1 on X, and 1 × 2 on Y and Z, which makes a cube of side 2.
        wall.transform.localScale = new Vector3(2f, 1f, 1f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 2f, 2f));
        var body = Body(scene, start, 0.5f);
        body.velocity = velocity;

        Steps(scene, 1);
        Assert.True(Vector3.Distance(expected, body.position) < 1e-3f, $"at {body.position}");
        // No speed into the face may remain, or the sphere would press into the wall again.
        Assert.True(body.velocity.X <= 1e-4f);
    }

    [Fact]
    public void TriggersAndKinematicPairsDoNotPush()
    {
        var scene = NewScene();
        var trigger = Body(scene, Vector3.Zero, 0.5f);
        // One trigger in the pair is enough to stop the push, though the solid sphere overlaps it
        // by 0.7.
        trigger.GetComponent<SphereCollider>()!.isTrigger = true;
        var solid = Body(scene, new Vector3(0.3f, 0f, 0f), 0.5f);
        // This pair stands well away from the first, so the two cases cannot affect each other.
        var k1 = Body(scene, new Vector3(5f, 0f, 0f), 0.5f, b => b.isKinematic = true);
        var k2 = Body(scene, new Vector3(5.3f, 0f, 0f), 0.5f, b => b.isKinematic = true);

        Steps(scene, 3);
        // Compared exactly, without a tolerance, so even a tiny push over the three steps would
        // show.
        Assert.Equal(Vector3.Zero, trigger.position);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), solid.position);
        Assert.Equal(new Vector3(5.3f, 0f, 0f), k2.position);
        Assert.Equal(new Vector3(5f, 0f, 0f), k1.position);
    }
}
