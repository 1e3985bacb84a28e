using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shortly after its first frame, points the virtual camera on its object at "follow" and "fish_2".</summary>
public sealed class AutomaticTargetFollow : Component
{
    private Action? update;

    protected override void Start()
    {
        update ??= UpdateLookAtFollow;
        CancelInvoke();
        InvokeRepeating(update, 0.1f, 0f);
    }

    /// <summary>Sets the virtual camera's follow target to "follow" and its look-at target to "fish_2", each only if found.</summary>
    public void UpdateLookAtFollow()
    {
        var cam = GetComponent<VirtualCamera>();
        if (cam == null) return;
        var follow = scene.Find(SceneNames.Follow);
        if (follow != null) cam.follow = follow.transform;
        var fish = scene.Find(SceneNames.Fish);
        if (fish != null) cam.lookAt = fish.transform;
    }
}
