/*
 * Checks that SteeringSeek drives a Rigidbody to its destination, turns it that way and lets it
 * come to rest. Fish creates the body at the origin with some drag and adds the steering to the
 * same object; each test then sets a destination and advances physics with Steps. Positions and
 * speeds are read from the body, while seek tells whether it counts as arrived.
 */
using System.Numerics;
using BettaTank.Engine;
using static BettaTank.Engine.Tests.Physics.RigidbodyTests;

namespace BettaTank.Engine.Tests.Motion;

public class SteeringSeekTests
{
    private static SteeringSeek Fish(Scene scene, Action<SteeringSeek> configure)
    {
        var body = Body(scene, Vector3.Zero, 0.3f, b => b.drag = 0.5f);
        return body.gameObject.AddComponent(configure);
    }

    /// <summary>
    /// The rows pair weak and strong springs with low and high limits, so both a soft pull and a
    /// capped one have to settle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0f, 0f)]
    [InlineData(2f, 10f, 0f, 0f)]
    [InlineData(10f, 1f, 0f, 0f)]
    [InlineData(10f, 10f, 2f, 2f)]
    // Aiming a unit past the destination: it comes to rest on it, never counting it as reached.
    [InlineData(2f, 10f, -1f, 0f)]
    public void ReachesItsDestinationAndFacesItsWay(float spring, float maxAcceleration, float targetDistance, float restsAt)
    {
        var scene = NewScene();
        var goal = scene.CreateObject("goal");
        goal.transform.position = new Vector3(6f, 2f, 0f);
        var seek = Fish(scene, s =>
        {
            s.springForce = spring;
            s.maxAcceleration = maxAcceleration;
            s.targetDistance = targetDistance;
            s.acceptedRange = 0.1f;
            s.destination = goal;
        });
        var body = seek.GetComponent<Rigidbody>()!;

        Steps(scene, 1);
        // One step may add at most maxAcceleration × 0.02, so 0.2 for a limit of 10; the lower
        // bound shows that it has set off.
        Assert.InRange(body.velocity.Length(), 1e-4f, maxAcceleration * 0.02f + 1e-4f);
        Steps(scene, 25);
        var way = Vector3.Normalize(goal.transform.position - body.position);
        // A dot product of 0.9 allows about 26 degrees of error while it is still turning.
        Assert.True(Vector3.Dot(body.transform.forward, way) > 0.9f, $"facing {body.transform.forward}");

        Steps(scene, 1500);
        // Resting at the target distance counts as reached; the row with -1 rests at 0 and must
        // stay unreached.
        Assert.Equal(restsAt == targetDistance, seek.isReached);
        Assert.Equal(restsAt, Vector3.Distance(body.position, goal.transform.position), 0.11f);
        Assert.True(body.velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)] // right behind the centre
    [InlineData(1f, 0f, 0f)] // beside it
    [InlineData(0f, 0.5f, 3f)] // ahead of the point
    public void ASeekPointIsBroughtToTheDestination_NotTheCentre(float x, float y, float z)
    {
        var scene = NewScene();
        var goal = scene.CreateObject("goal");
        goal.transform.position = new Vector3(x, y, z);
        var seek = Fish(scene, s =>
        {
            s.springForce = 4f;
            s.maxAcceleration = 10f;
            s.acceptedRange = 0.05f;
            s.seekPoint = new Vector3(0f, 0f, 1f);
            s.destination = goal;
        });
        var body = seek.GetComponent<Rigidbody>()!;

        Steps(scene, 500);
        // seekPoint is in the body's own space, so it has to be carried into the world before it
        // is compared.
        var point = body.transform.TransformPoint(seek.seekPoint);
        Assert.True(Vector3.Distance(point, goal.transform.position) < 0.1f, $"the point rests at {point}, the centre at {body.position}");
        // The seek point is one unit from the centre, so with the point on the goal the centre
        // stays one unit off. The direction is left open.
        Assert.Equal(1f, Vector3.Distance(body.position, goal.transform.position), 0.1f);
    }

    [Fact]
    public void ADestroyedDestinationCountsAsNone()
    {
        var scene = NewScene();
        var seek = Fish(scene, _ => { });
        var body = seek.GetComponent<Rigidbody>()!;
        Assert.Null(seek.destination);

        var food = scene.CreateObject("food");
        food.transform.position = new Vector3(0f, 0f, 4f);
        seek.destination = food;
        Steps(scene, 5);
        // Shows that the food was pulling, without which the stillness checked below would mean
        // little.
        Assert.True(body.velocity.Z > 0f);

        scene.Destroy(food);
        Assert.Null(seek.destination);
        // Clears the speed already gained, so any movement after this would come from a pull that
        // outlived the food.
        body.velocity = Vector3.Zero;
        Steps(scene, 5);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.False(seek.isReached);
    }
}
