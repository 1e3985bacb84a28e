using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The food: a dispenser that makes pellets where the user taps, in the fish's plane and inside the glass; each glows faintly and sinks, swaying, to the sand.</summary>
public static class TankFood
{
    // The fish and the food share layer 2, where nothing collides: the fish swallows food rather
    // than nudging it away, and pieces never pile up on each other.
    public const int FishAndFoodLayer = 2;

    private const float PelletRadius = PropMeshes.FoodRadius;

    private const float GlowRadius = 1.5f;

    public static CreateFood Build(Scene scene, Material material, Material glow)
    {
        var dispenser = scene.CreateObject("food_dispenser").AddComponent<CreateFood>(c =>
        {
            c.template = Pellet(material, glow);
            c.angularVelocity = 1.5f;
        });
        Fingers.Of(scene).FingerTap += finger => Drop(scene, dispenser, finger);
        return dispenser;
    }

    private static ObjectTemplate Pellet(Material material, Material glowMaterial)
    {
        var pellet = PropMeshes.FoodPellet();
        var glow = PropMeshes.FoodGlow();
        return new ObjectTemplate("food", root =>
        {
            root.layer = FishAndFoodLayer;
            root.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = pellet;
                r.sharedMaterial = material;
            });
            // Drag lets a piece that was nudged come to rest in the water again.
            root.AddComponent<Rigidbody>(b =>
            {
                b.useGravity = false;
                b.drag = 1f;
                b.angularDrag = 0f;
            });
            root.AddComponent<SphereCollider>(c => c.radius = PelletRadius);
            root.AddComponent<Food>();
            root.AddComponent<SinkAndSway>(s =>
            {
                s.ground = TankMeshes.SandHeight;
                s.radius = PelletRadius;
            });

            // A soft warm halo, turned to the camera while the pellet spins.
            var halo = root.scene.CreateObject("food_glow", root);
            halo.transform.localScale = new Vector3(GlowRadius);
            halo.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = glow;
                r.sharedMaterial = glowMaterial;
                r.transparent = true;
            });
            halo.AddComponent<FaceCamera>();
        });
    }

    /// <summary>A tap drops a piece of food under the finger, in the plane of the fish, inside the glass.</summary>
    private static void Drop(Scene scene, CreateFood dispenser, Finger finger)
    {
        if (!TapPoint(scene, finger, out var at)) return;
        var fish = scene.Find(SceneNames.Fish);
        if (fish != null) at = OutOfReach(fish, at, Camera.Main(scene)!.transform.position);
        dispenser.SpawnTemplateWithAngularVelocity(at);
    }

    /// <summary>The point in the water under <paramref name="finger"/>: in the fish's plane facing the camera, a unit inside the glass; false without a camera.</summary>
    public static bool TapPoint(Scene scene, Finger finger, out Vector3 at)
    {
        at = default;
        var camera = Camera.Main(scene);
        if (camera == null) return false;
        var fish = scene.Find(SceneNames.Fish);
        var through = fish != null ? fish.transform.position : TankLayout.FishHome;
        // Where the finger's ray meets the plane through the fish that faces the camera, as the
        // touch marker does: the camera turns towards the fish, so its depth is along the view.
        float depth = camera.DepthOf(through);
        if (!finger.TryGetWorldPosition(depth, out at)) return false;
        const float margin = 1f;
        at = Vector3.Clamp(at, TankLayout.InteriorMin + new Vector3(margin), TankLayout.InteriorMax - new Vector3(margin));
        return true;
    }

    /// <summary>A point within the fish's reach moved towards the camera, out of it: food tapped onto or beside the fish lands in front of it, not in it.</summary>
    /// <remarks>
    /// The fish turns about its centre to face the food, and its body would sweep through a pellet
    /// that lies closer to that centre than its snout. Along the line to the camera the pellet stays
    /// under the finger.
    /// </remarks>
    private static Vector3 OutOfReach(SceneObject fish, Vector3 at, Vector3 camera)
    {
        var centre = fish.transform.position;
        float reach = (BettaMesh.SnoutZ * fish.transform.lossyScale.X) + PelletRadius;
        var toCamera = camera - at;
        if (toCamera.LengthSquared() < 1e-6f || Vector3.Distance(at, centre) >= reach) return at;
        var step = Vector3.Normalize(toCamera) * 0.05f;
        for (int i = 0; i < 100 && Vector3.Distance(at, centre) < reach; i++) at += step;
        return at;
    }
}
