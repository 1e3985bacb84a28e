/*
 * Checks how a rigid body turns forces, drag, gravity, move orders and spin into motion, one fixed
 * 0.02 s step at a time. Each test gets a scene from NewScene, adds a body with Body, advances
 * with Steps and compares the result with a hand-worked number. NewScene has to come first, as it
 * sets the gravity and runs the frame that starts the clock.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = 0.02f;

    /// <summary>A scene whose clock has started, so each further 0.02 s frame runs exactly one physics step.</summary>
    internal static Scene NewScene(Vector3? gravity = null)
    {
        var scene = new Scene(new ManualClock());
        PhysicsWorld.Of(scene).gravity = gravity ?? Vector3.Zero;
        scene.Frame();
        return scene;
    }

    internal static void Steps(Scene scene, int count) => scene.Run(count, Step);

    /// <summary>
    /// Creates the object inactive and activates it last, so position, body settings and collider
    /// are all in place before the body goes live. A radius of 0 adds no collider.
    /// </summary>
    internal static Rigidbody Body(Scene scene, Vector3 position, float radius = 0f, Action<Rigidbody>? configure = null)
    {
        var o = scene.CreateObject("body", active: false);
        o.transform.position = position;
        var body = o.AddComponent(configure);
        if (radius > 0f) o.AddComponent<SphereCollider>(c => c.radius = radius);
        o.SetActive(true);
        return body;
    }

    /// <summary>
    /// With force 10, mass 2 and a 0.02 s step: Force gives 10 / 2 × 0.02 = 0.1, Acceleration
    /// ignores mass (10 × 0.02 = 0.2), Impulse ignores time (10 / 2 = 5), VelocityChange ignores
    /// both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesOnAHeavyBody(ForceMode mode, float expectedSpeed)
    {
        var scene = NewScene();
        var body = Body(scene, Vector3.Zero, configure: b => b.mass = 2f);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Steps(scene, 1);
        Assert.Equal(expectedSpeed, body.velocity.X, 4);
        // Position already moves with the new speed in the same step, so velocity must be updated
        // before position.
        Assert.Equal(expectedSpeed * Step, body.position.X, 4);

        // A continuous force lasts one step; what it gave stays, without drag.
        Steps(scene, 1);
        Assert.Equal(expectedSpeed, body.velocity.X, 4);
        Assert.Equal(expectedSpeed * 2f * Step, body.position.X, 4);
    }

    /// <summary>
    /// Drag 5000 is there for the sign: a plain factor of 1 − 5000 × 0.02 = −99 would throw the
    /// body backwards, while the speed has to stay between 0 and its previous value.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5000f)]
    public void DragSlowsWithoutReversing(float drag)
    {
        var scene = NewScene();
        var body = Body(scene, Vector3.Zero, configure: b => b.drag = drag);
        body.velocity = new Vector3(0f, 0f, 4f);

        float previous = 4f;
        for (int i = 0; i < 25; i++)
        {
            Steps(scene, 1);
            float v = body.velocity.Z;
            Assert.InRange(v, 0f, previous);
            // Once the speed has reached 0 it cannot fall further, hence the second condition.
            if (drag > 0f && previous > 0f) Assert.True(v < previous);
            previous = v;
        }
        if (drag == 0f) Assert.Equal(4f, previous);
        // Half a second at drag 1 costs about 40 % of the speed.
        if (drag == 1f) Assert.InRange(previous, 2.3f, 2.5f);
    }

    [Theory]
    [InlineData(true, -9.81f, -9.81f)]
    [InlineData(false, -9.81f, 0f)]
    [InlineData(true, 0f, 0f)]
    public void GravityAfterOneSecond(bool useGravity, float gravityY, float expectedVy)
    {
        var scene = NewScene(new Vector3(0f, gravityY, 0f));
        var body = Body(scene, Vector3.Zero, configure: b => b.useGravity = useGravity);
        // 50 steps of 0.02 s make the one second, so the speed equals gravity itself.
        Steps(scene, 50);
        Assert.Equal(expectedVy, body.velocity.Y, 3);
        Assert.Equal(expectedVy == 0f, body.position.Y == 0f);
    }

    [Fact]
    public void KinematicAndHiddenBodiesIgnoreForces()
    {
        var scene = NewScene(new Vector3(0f, -9.81f, 0f));
        var kinematic = Body(scene, Vector3.Zero, configure: b => b.isKinematic = true);
        var hidden = Body(scene, Vector3.Zero);
        hidden.gameObject.SetActive(false);

        kinematic.AddForce(Vector3.One, ForceMode.VelocityChange);
        hidden.AddForce(Vector3.One, ForceMode.Force);
        Steps(scene, 5);
        Assert.Equal(Vector3.Zero, kinematic.position);
        Assert.Equal(Vector3.Zero, hidden.position);

        // The kinematic body goes where it is told, at the next step.
        kinematic.MovePosition(new Vector3(1f, 2f, 3f));
        // MovePosition only records the target; the position changes when the step runs.
        Assert.Equal(Vector3.Zero, kinematic.position);
        Steps(scene, 1);
        Assert.Equal(new Vector3(1f, 2f, 3f), kinematic.position);
    }

    [Fact]
    public void MoveRotationTakesEffectInTheNextStepOverTheSpin()
    {
        var scene = NewScene();
        var body = Body(scene, Vector3.Zero, configure: b => b.angularDrag = 0f);
        body.angularVelocity = new Vector3(0f, 3f, 0f);
        var target = Rotation.Euler(0f, 90f, 0f);

        body.MoveRotation(target);
        Assert.Equal(Quaternion.Identity, body.rotation);
        Steps(scene, 1);
        // Had the spin been added in this step, the angle would be about 3.4°, far over the
        // tolerance.
        Assert.True(Rotation.Angle(body.rotation, target) < 0.01f);

        // Afterwards the spin turns it again: 3 rad/s for one step.
        Steps(scene, 1);
        Assert.Equal(3f * Step * Rotation.Rad2Deg, Rotation.Angle(body.rotation, target), 2);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void AngularVelocityTurnsUnlessFrozen(bool freeze, float expectedDegrees)
    {
        var scene = NewScene();
        var body = Body(scene, Vector3.Zero, configure: b =>
        {
            b.angularDrag = 0f;
            b.freezeRotation = freeze;
        });
        // A quarter turn per second for 50 steps gives 90°. Angular drag is zeroed above so that
        // it cannot shorten the turn.
        body.angularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        Steps(scene, 50);
        Assert.Equal(expectedDegrees, Rotation.Angle(body.rotation, Quaternion.Identity), 1);
    }
}
