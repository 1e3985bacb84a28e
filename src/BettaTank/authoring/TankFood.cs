using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The food: a dispenser that makes pellets where the user taps, in the fish's plane and inside the glass.</summary>
public static class TankFood
{
    // The fish and the food share layer 2, where nothing collides: the fish swallows food rather
    // than nudging it away, and pieces never pile up on each other.
    public const int FishAndFoodLayer = 2;

    public static CreateFood Build(Scene scene, Material material)
    {
        var dispenser = scene.CreateObject("food_dispenser").AddComponent<CreateFood>(c =>
        {
            c.template = Pellet(material);
            c.angularVelocity = 1.5f;
        });
        Fingers.Of(scene).FingerTap += finger => Drop(scene, dispenser, finger);
        return dispenser;
    }

    private static ObjectTemplate Pellet(Material material)
    {
        var pellet = PropMeshes.FoodPellet();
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
            root.AddComponent<SphereCollider>(c => c.radius = 0.15f);
            root.AddComponent<Food>();
        });
    }

    /// <summary>A tap drops a piece of food under the finger, in the plane of the fish, inside the glass.</summary>
    private static void Drop(Scene scene, CreateFood dispenser, Finger finger)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return;
        var fish = scene.Find(SceneNames.Fish);
        float planeZ = fish != null ? fish.transform.position.Z : TankLayout.FishHome.Z;
        if (!finger.TryGetWorldPosition(planeZ - camera.transform.position.Z, out var at)) return;
        const float margin = 1f;
        at = Vector3.Clamp(at, TankLayout.InteriorMin + new Vector3(margin), TankLayout.InteriorMax - new Vector3(margin));
        dispenser.SpawnTemplateWithAngularVelocity(at);
    }
}
