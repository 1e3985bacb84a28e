/*
 * Measures a small physics scene in motion, advanced by a manual clock so that its timing does not
 * depend on the machine. Setup builds the tank, fish, food and spline-driven targets, then links
 * them through three range sensors on the fish: a detection redirects the fish's steering. Frame
 * serves both the warm-up and the measurement, so measured frames continue from a scene already
 * moving.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BettaTank.Engine;

namespace BettaTank.Bench;

/// <summary>One frame holding one physics step: a fish that seeks and senses, floating food, two targets on splines, all in a tank.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private readonly ManualClock clock = new();
    private Scene scene = null!;
    private int detections;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(clock);
        var world = PhysicsWorld.Of(scene);
        world.gravity = Vector3.Zero;
        // Food is on layer 2, so pieces pass through one another but can still meet objects on
        // other layers.
        world.IgnoreLayerCollision(2, 2);
        scene.CreateObject("tank").AddComponent<TankBoxCollider>(t => t.size = new Vector3(24f, 14f, 20f));

        // Created inactive and switched on below, so the body, collider and steering are all in
        // place when the fish becomes active.
        var fish = scene.CreateObject("fish_2", active: false);
        fish.AddComponent<Rigidbody>(b => b.drag = 1f);
        fish.AddComponent<SphereCollider>(c => c.radius = 0.6f);
        var seek = fish.AddComponent<SteeringSeek>(s =>
        {
            s.springForce = 3f;
            s.maxAcceleration = 6f;
            s.targetDistance = -0.5f;
        });
        fish.SetActive(true);

        for (int i = 0; i < 5; i++)
        {
            var food = scene.CreateObject("food", active: false);
            food.layer = 2;
            food.transform.position = new Vector3(-8f + 4f * i, 3f, 2f);
            var body = food.AddComponent<Rigidbody>();
            food.AddComponent<SphereCollider>(c => c.radius = 0.2f);
            food.SetActive(true);
            body.angularVelocity = new Vector3(0.2f, 1f, -0.5f);
            // Each piece gets its own course: i = 0 starts at (1.5, 0, 2), i = 4 at (-2.5, 2.8,
            // 2).
            body.velocity = new Vector3(1.5f - i, 0.7f * i, 2f);
        }

        var targets = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var holder = scene.CreateObject("BEZIER");
            var spline = holder.AddComponent<BezierSpline>(s => s.loop = true);
            // The three points must exist before they are indexed, and be placed before the curve
            // is constructed from them.
            spline.Initialize(3);
            spline[0].localPosition = new Vector3(-9f, -4f + 6f * i, 0f);
            spline[1].localPosition = new Vector3(8f, 2f, -6f);
            spline[2].localPosition = new Vector3(0f, 5f - 8f * i, 7f);
            spline.AutoConstructByDistance();
            targets[i] = scene.CreateObject($"target_{i + 1}");
            targets[i].AddComponent<SphereCollider>(c => c.isTrigger = true);
            targets[i].AddComponent<BezierWalker>(w =>
            {
                w.spline = spline;
                // Gives 2 for the first target and -2 for the second, so they travel their loops
                // in opposite directions.
                w.speed = 2f - 4f * i;
                w.lookForward = true;
            });
        }

        Action<SceneObject, RangeSensor> seen = (o, _) =>
        {
            // The sensors share these handlers, so one object seen by all three counts three
            // times. The latest detection becomes the destination, and losing an object leaves it
            // set.
            detections++;
            seek.destination = o;
        };
        Action<SceneObject, RangeSensor> lost = (_, _) => detections--;
        foreach (float range in new[] { 0.5f, 4f, 8f })
        {
            var eye = scene.CreateObject("sensor", fish);
            var sensor = eye.AddComponent<RangeSensor>(s => s.range = range);
            sensor.onDetected.Add(seen);
            sensor.onLost.Add(lost);
        }

        // Run past the first frames so that every list and buffer has its size.
        for (int i = 0; i < 500; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Advance the clock first, since the frame takes its elapsed time from it.
        clock.Advance(0.02);
        scene.Frame();
    }
}
