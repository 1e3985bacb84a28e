using System.Globalization;
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The food dispenser: puts spinning pieces of food into the scene, at most <see cref="maxFood"/> at a time, and removes them when eaten.</summary>
/// <remarks>
/// The count is spawns less deletions: food that is never eaten or deleted keeps its place, so once
/// <see cref="maxFood"/> such pieces exist, requests make nothing.
/// </remarks>
public sealed class CreateFood : Component
{
    private int count;
    public int maxFood = 5;
    public ObjectTemplate? template;

    /// <summary>Radians per second of the spin each new piece gets.</summary>
    public float angularVelocity;

    public int Count => count;

    /// <summary>Makes a piece at <paramref name="position"/> unless the limit is reached; only a piece with a rigid body is spun, counted and logged.</summary>
    public void SpawnTemplateWithAngularVelocity(Vector3 position)
    {
        if (count >= maxFood || template == null) return;
        var piece = template.Instantiate(scene, position, Quaternion.Identity);
        var body = piece.GetComponent<Rigidbody>();
        if (body == null) return;
        float a = angularVelocity;
        body.angularVelocity = new Vector3(0.2f * a, a, -0.5f * a);
        count++;
        Log.Info("FOOD:" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Destroys a piece and counts it off, never below 0.</summary>
    public void DeleteObject(SceneObject o)
    {
        // A piece that is gone already was counted off when it went; counting it again would let
        // more than maxFood pieces into the scene.
        if (o == null || o.IsDestroyed) return;
        scene.Destroy(o);
        if (count > 0) count--;
        Log.Info("FOOD:" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Deletes a piece that the fish's eating sensor reached.</summary>
    public void EatFood(SceneObject g, RangeSensor s)
    {
        DeleteObject(g);
        Log.Info("EAT EAT : " + name + " " + s.name);
    }
}
