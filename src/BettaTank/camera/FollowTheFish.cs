using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Lets the point the camera rigs follow drift part of the way from its home towards the fish, slowly, so the camera slides along with the fish instead of only turning to it.</summary>
/// <remarks>
/// Turning alone cannot keep a fish near the glass in the picture: from just inside the front pane
/// the turn it would need sweeps the picture's far edge round past the pane. Sliding part of the
/// way leaves a smaller turn, and the camera never goes further from home than <see cref="share"/>
/// of the fish's distance, so it stays well inside the water.
/// </remarks>
public sealed class FollowTheFish : Component
{
    /// <summary>Where the point rests, in its parent's space (the side moves shift the parent).</summary>
    public Vector3 home = TankLayout.FishHome;

    /// <summary>The share of the fish's offset from home the point takes on, per axis.</summary>
    public Vector3 share = new(0.5f, 0.45f, 0f);

    /// <summary>Seconds the point takes to close most of the gap to its goal.</summary>
    public float damping = 1.5f;

    private Transform? fish;

    /// <summary>Where the point heads for, in its parent's space, while the fish is at <paramref name="fishAt"/> in the parent's space.</summary>
    public Vector3 GoalFor(Vector3 fishAt) => home + share * (fishAt - home);

    protected override void LateUpdate()
    {
        if (fish == null || fish.gameObject.IsDestroyed) fish = scene.Find(SceneNames.Fish)?.transform;
        if (fish == null) return;
        float dt = time.deltaTime;
        if (dt <= 0f) return;
        float blend = 1f - MathF.Exp(-dt * 3f / damping);
        transform.localPosition = Vector3.Lerp(transform.localPosition, GoalFor(fish.position - (transform.parent?.position ?? Vector3.Zero)), blend);
    }
}
