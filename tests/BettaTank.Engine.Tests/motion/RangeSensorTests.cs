/*
 * Checks which objects a RangeSensor picks up and which events it raises as they enter, leave, die
 * or are filtered out. Probe puts a sensor on an object called "fish" and writes its four events
 * into one list, so the tests can compare their order as well as their number. Ball supplies
 * things to detect, and the tests move or destroy them and then advance physics with Steps before
 * looking at the results.
 */
using System.Numerics;
using BettaTank.Engine;
using static BettaTank.Engine.Tests.Physics.RigidbodyTests;

namespace BettaTank.Engine.Tests.Motion;

public class RangeSensorTests
{
    /// <summary>
    /// An empty marker, there to give componentFilter a type to look for.
    /// </summary>
    private sealed class Food : Component;

    private sealed class Probe
    {
        public readonly List<string> events = [];
        public readonly RangeSensor sensor;

        public Probe(Scene scene, Action<RangeSensor>? configure = null)
        {
            sensor = scene.CreateObject("fish").AddComponent<RangeSensor>(s =>
            {
                s.range = 3f;
                // Runs after the default range is set, so a test can replace it.
                configure?.Invoke(s);
            });
            sensor.onDetected.Add((o, s) => events.Add($"detected {o.name} by {s.name}"));
            sensor.onLost.Add((o, s) => events.Add($"lost {o.name} by {s.name}"));
            sensor.onSomeDetection.Add(() => events.Add("some"));
            sensor.onNoDetection.Add(() => events.Add("none"));
        }
    }

    private static SceneObject Ball(Scene scene, string name, Vector3 position, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.transform.position = position;
        o.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        return o;
    }

    [Fact]
    public void DetectionAndLossFollowTheRangeToTheSurface()
    {
        var scene = NewScene();
        var probe = new Probe(scene);
        var food = Ball(scene, "food", new Vector3(10f, 0f, 0f));
        Steps(scene, 1);
        Assert.Empty(probe.events);

        // The ball's surface, not its centre, has to come within range.
        food.transform.position = new Vector3(3.4f, 0f, 0f);
        // The centre is 3.4 away and the radius 0.5, so the surface is at 2.9, inside the range of
        // 3.
        Steps(scene, 1);
        // Nothing has moved, so this second step must not report the food again.
        Steps(scene, 1);
        food.transform.position = new Vector3(0f, 3.6f, 0f);
        // Now the surface is at 3.6 - 0.5 = 3.1, just out of range.
        Steps(scene, 1);
        Assert.Equal(["detected food by fish", "some", "lost food by fish", "none"], probe.events);
        Assert.Empty(probe.sensor.Detected);
    }

    [Fact]
    public void NearestAndTheQuietExits()
    {
        var scene = NewScene();
        var probe = new Probe(scene);
        var far = Ball(scene, "far", new Vector3(0f, 0f, 2.5f));
        var near = scene.CreateObject("near");
        near.transform.position = new Vector3(-1f, 0f, 0f);
        // This object has no collider; SensorTarget alone makes it detectable.
        near.AddComponent<SensorTarget>();
        Steps(scene, 1);
        Assert.Equal([far, near], probe.sensor.Detected);
        // Detected does not list the nearest first: far leads the list although near is closer.
        Assert.Same(near, probe.sensor.GetNearest());

        // Eaten: gone from the list at once, and no lost event for a dead object.
        scene.Destroy(near);
        // Asked before the next step, so the destroyed object has to be gone already.
        Assert.Same(far, probe.sensor.GetNearest());
        Steps(scene, 1);
        Assert.Equal([far], probe.sensor.Detected);

        probe.sensor.enabled = false;
        Assert.Empty(probe.sensor.Detected);
        // Neither the destruction nor the disabling has added a lost or none event.
        Assert.Equal(["detected far by fish", "detected near by fish", "some"], probe.events);

        probe.sensor.enabled = true;
        Steps(scene, 1);
        // Switching on again starts afresh: far is detected anew and "some" follows it, which
        // makes this the second entry from the end.
        Assert.Equal("detected far by fish", probe.events[^2]);
    }

    /// <summary>
    /// Where the other object stands in the hierarchy, seen from the sensor.
    /// </summary>
    public enum Relation { Stranger, Child, Parent }

    /// <summary>
    /// The mask holds one bit per layer: layer 2 passes 1 &lt;&lt; 2 and is stopped by its
    /// complement. Child and Parent fail although mask and distance would let them through.
    /// </summary>
    [Theory]
    [InlineData(0, ~0, false, false, Relation.Stranger, true)]
    [InlineData(2, 1 << 2, false, false, Relation.Stranger, true)]
    [InlineData(2, ~(1 << 2), false, false, Relation.Stranger, false)]
    [InlineData(0, ~0, true, true, Relation.Stranger, true)]
    [InlineData(0, ~0, true, false, Relation.Stranger, false)]
    [InlineData(0, ~0, false, false, Relation.Child, false)]
    [InlineData(0, ~0, false, false, Relation.Parent, false)]
    public void Filters(int layer, int mask, bool foodOnly, bool isFood, Relation relation, bool expected)
    {
        var scene = NewScene();
        var holder = scene.CreateObject("holder");
        var probe = new Probe(scene, s =>
        {
            s.layerMask = mask;
            s.componentFilter = foodOnly ? typeof(Food) : null;
        });
        probe.sensor.gameObject.SetParent(holder);
        var other = relation switch
        {
            Relation.Child => Ball(scene, "thing", new Vector3(1f, 0f, 0f), probe.sensor.gameObject),
            Relation.Parent => holder,
            _ => Ball(scene, "thing", new Vector3(1f, 0f, 0f)),
        };
        // The holder needs a collider here, or it would go undetected for lack of one and the
        // Parent row would prove nothing.
        if (relation == Relation.Parent) other.AddComponent<SphereCollider>();
        other.layer = layer;
        if (isFood) other.AddComponent<Food>();

        Steps(scene, 1);
        Assert.Equal(expected, probe.sensor.IsDetected(other));
    }

    [Fact]
    public void AListenerMayDestroyWhatItDetects()
    {
        var scene = NewScene();
        var probe = new Probe(scene, s => s.range = 1f);
        // Placed ahead of the recording listener, so each object is already destroyed when its
        // detection is written down, and the second one must still be reported.
        probe.sensor.onDetected.Insert(0, (o, _) => scene.Destroy(o));
        Ball(scene, "a", new Vector3(0.5f, 0f, 0f));
        Ball(scene, "b", new Vector3(-0.5f, 0f, 0f));

        Steps(scene, 2);
        // "none" arrives without any lost event, as both objects were destroyed rather than left
        // behind.
        Assert.Equal(["detected a by fish", "detected b by fish", "some", "none"], probe.events);
        Assert.Null(scene.Find("a"));
    }
}
