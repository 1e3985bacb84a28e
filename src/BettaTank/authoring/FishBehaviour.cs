using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The fish's behaviour as scene data: the components on the fish and their connections to what the tank gives it to play with.</summary>
/// <remarks>
/// <para>Call <see cref="AddToScene"/> once while the tank is built, then <see cref="AddToFish"/> from the
/// fish template's builder (it runs for every new fish), and pass <see cref="AddToCameraRig"/> to the
/// camera rig templates.</para>
/// <para>The fish has two movers. While it has nowhere to go, <see cref="FishMovement"/> cruises it
/// between waypoints around the fish's home, slowly and in curves; as soon as a sensor gives the
/// steering a destination (food, a target passing by, the touch marker), the spring seek takes over
/// and <see cref="RandomForcesV2"/> keeps changing its pull and pace, so the chase comes in irregular
/// darts. <see cref="FishController"/> adds a slow bob and a faint drift under both. The tail and
/// the mouth beat with the speed, so a dart shows in the fins.</para>
/// </remarks>
public static class FishBehaviour
{
    /// <summary>Sees every piece of food in the tank.</summary>
    private const float FoodSightRange = 60f;

    /// <summary>Sees a target only when it passes near, so the fish is tempted now and then rather than always.</summary>
    private const float TargetSightRange = 9f;

    /// <summary>Sees the touch marker anywhere.</summary>
    private const float TouchSightRange = 60f;

    /// <summary>Where the fish's sensors sit in its own space: the head, and the mouth at the snout.</summary>
    private static readonly Vector3 Head = new(0f, 0.02f, 0.5f);
    private static readonly Vector3 Mouth = new(0f, 0.02f, 0.85f);

    /// <summary>Makes what the fish plays with: the tank's physics and glass, the fish's home, the food,
    /// the two targets, the score, the touch marker and the spline maker.</summary>
    public static TankProps AddToScene(Scene scene, AplicationSettings S, SceneSignals signals, TankMaterialSet materials)
    {
        TankPhysics.Build(scene);
        var home = scene.CreateObject("fish_home");
        home.transform.position = TankLayout.FishHome;
        var dispenser = TankFood.Build(scene, materials.food, materials.foodGlow);
        var (target1, target2) = TankTargets.Build(scene, S, signals, materials.target);
        var score = ScoreBoard.Build(scene, signals);
        var (touch, touchSteering) = TouchMarker.Build(scene, S, materials.touch);

        // Shown by the first fish, so the spline starts where that fish is.
        var splineMaker = scene.CreateObject("spline_maker", active: false).AddComponent<MoveFish>();

        return new TankProps(home, dispenser, target1, target2, touch, touchSteering, score, splineMaker);
    }

    /// <summary>Adds the fish's body, movers, wave couplings, reset alarm and sensors to a fish template's root.</summary>
    public static void AddToFish(SceneObject fishRoot, FishParts parts, SceneSignals signals, TankProps props)
    {
        float size = MaxAbs(fishRoot.transform.localScale);
        fishRoot.layer = TankFood.FishAndFoodLayer;

        var body = fishRoot.AddComponent<Rigidbody>(b =>
        {
            b.mass = 1f;
            b.drag = 2f;
            b.useGravity = false;
            // Only the movers turn the fish; contacts with the glass do not spin it.
            b.freezeRotation = true;
        });
        // Around the body and the start of the tail, so the glass keeps the whole fish in.
        fishRoot.AddComponent<SphereCollider>(c =>
        {
            c.center = new Vector3(0f, 0f, -0.45f);
            c.radius = 1.15f;
        });

        var seek = fishRoot.AddComponent<SteeringSeek>(s =>
        {
            s.body = body;
            s.seekPoint = Mouth;
            s.acceptedRange = 0.2f * size;
            s.damping = 0.6f;
            s.turnRate = 4f;
        });
        fishRoot.AddComponent<RandomForcesV2>(r =>
        {
            r.rig = seek;
            r.targetDist = size;
        });
        var wander = fishRoot.AddComponent<FishMovement>(m =>
        {
            m.target = props.fishHome;
            // With the body's drag this cruises at about 1.5 units a second and turns tightly
            // enough to reach each waypoint rather than circle it.
            m.speed = 0.06f;
            m.rotationSpeed = 12f;
        });
        fishRoot.AddComponent<FishController>(c =>
        {
            // A bob of about a unit every four seconds and a drift too faint to pull the fish aside.
            c.speed = 0.5f;
            c.turbulence = 0.5f;
            c.depth = 1.5f;
        });

        // Radians of phase per second and degrees of swing: the tail beats under once a second while
        // cruising and near three times when darting; the mouth works more gently.
        Couple<AutoWave>(parts.tailWave, body, speedMulti: 3.5f, speedMin: 5f, speedMax: 18f, rangeMulti: 6f, rangeMin: 10f, rangeMax: 24f);
        Couple<UstaSpeed>(parts.mouthWave, body, speedMulti: 2f, speedMin: 3f, speedMax: 9f, rangeMulti: 3f, rangeMin: 6f, rangeMax: 14f);
        fishRoot.AddComponent<AlarmFish>(a => a.resetFish = signals.resetFish);

        var foodSensor = Sensor(fishRoot, "food_sensor", Head, FoodSightRange, typeof(Food));
        var foodDetect = foodSensor.gameObject.AddComponent<FoodDetect>(d => d.stering = seek);
        foodSensor.onDetected.Add(foodDetect.OnDetected);
        foodSensor.onLost.Add(foodDetect.OnLost);

        var targetSensor = Sensor(fishRoot, "target_sensor", Head, TargetSightRange, typeof(HitTraget));
        var targetDetect = targetSensor.gameObject.AddComponent<TargetDetect>(d => d.stering = seek);
        targetSensor.onDetected.Add(targetDetect.OnDetected);
        targetSensor.onLost.Add(targetDetect.OnLost);
        targetSensor.onSomeDetection.Add(targetDetect.OnSomeDetestion);
        targetSensor.onNoDetection.Add(targetDetect.OnNoDetection);

        // The touch marker is the one sensor target of the tank; the fish comes to the finger.
        var touchSensor = Sensor(fishRoot, "touch_sensor", Head, TouchSightRange, typeof(SensorTarget));
        var touchDetect = touchSensor.gameObject.AddComponent<TargetDetect>(d => d.stering = seek);
        touchSensor.onDetected.Add(touchDetect.OnDetected);

        var handOff = fishRoot.AddComponent<SeekOrWander>(g =>
        {
            g.seek = seek;
            g.wander = wander;
            g.foodSensor = foodSensor;
            g.foodDetect = foodDetect;
        });

        var hitSensor = Sensor(fishRoot, "hit_sensor", Mouth, 0.3f * size, typeof(HitTraget));
        var hits = hitSensor.gameObject.AddComponent<SendHitEvent>(h =>
        {
            h.Hit_1_Event = signals.hit1;
            h.Hit_2_Event = signals.hit2;
        });
        hitSensor.onDetected.Add(hits.HitTragetON);
        hitSensor.onDetected.Add(handOff.LetGo);

        var mouth = Sensor(fishRoot, "mouth", Mouth, 0.25f * size, typeof(Food));
        mouth.onDetected.Add(props.dispenser.EatFood);

        // The spline starts where the first fish appears; later fish leave it as it is.
        if (props.splineMaker.fish == null)
        {
            props.splineMaker.fish = fishRoot;
            props.splineMaker.gameObject.SetActive(true);
        }
    }

    /// <summary>Lets a camera rig point itself at the followed point and the fish shortly after it is made.</summary>
    public static void AddToCameraRig(SceneObject rigRoot) => rigRoot.AddComponent<AutomaticTargetFollow>();

    private static void Couple<T>(TailWave wave, Rigidbody body, float speedMulti, float speedMin, float speedMax,
        float rangeMulti, float rangeMin, float rangeMax) where T : SpeedWave, new() =>
        wave.gameObject.AddComponent<T>(w =>
        {
            w.tail = wave;
            w.rb = body;
            w.waveSpeedMulti = speedMulti;
            w.waveSpeedMin = speedMin;
            w.waveSpeedMax = speedMax;
            w.waveRangeMulti = rangeMulti;
            w.waveRangeMin = rangeMin;
            w.waveRangeMax = rangeMax;
        });

    private static RangeSensor Sensor(SceneObject fish, string name, Vector3 at, float range, Type sees)
    {
        var o = fish.scene.CreateObject(name, fish);
        o.transform.localPosition = at;
        return o.AddComponent<RangeSensor>(s =>
        {
            s.range = range;
            s.componentFilter = sees;
        });
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
