namespace BettaTank.Engine;

/// <summary>Sees the objects within its range, filtered by layer and component kind, and reports each one it gains or loses.</summary>
/// <remarks>
/// The check runs in every physics step. An object is within range when the distance from the
/// sensor to its collider's surface (or to its sensor target) is at most <see cref="range"/>.
/// The sensor never sees its own object, its parents or its children. A detected object that is
/// destroyed leaves the detected list without a lost event; disabling the sensor forgets every
/// detection, silently too. Events in one step: lost ones, then detected ones, then
/// <see cref="onSomeDetection"/> or <see cref="onNoDetection"/> when the list stops or starts being empty.
/// </remarks>
public sealed class RangeSensor : Component
{
    private readonly List<SceneObject> detected = [];
    private readonly List<float> distances = [];
    private readonly List<SceneObject> seen = [];
    private readonly List<float> seenDistances = [];
    private readonly List<SceneObject> gained = [];
    private readonly List<SceneObject> lost = [];
    private Action<SceneObject, RangeSensor>[] calls = [];
    private Action[] plainCalls = [];

    public float range = 5f;

    /// <summary>Bit n set: objects on layer n are seen.</summary>
    public int layerMask = ~0;

    /// <summary>When set, only objects that carry a component of this kind are seen.</summary>
    public Type? componentFilter;

    /// <summary>Called with the object and this sensor when an object comes into view.</summary>
    public readonly List<Action<SceneObject, RangeSensor>> onDetected = [];

    /// <summary>Called with the object and this sensor when a live object leaves the view.</summary>
    public readonly List<Action<SceneObject, RangeSensor>> onLost = [];

    /// <summary>Called when the sensor starts seeing something after seeing nothing.</summary>
    public readonly List<Action> onSomeDetection = [];

    /// <summary>Called when the sensor stops seeing anything.</summary>
    public readonly List<Action> onNoDetection = [];

    /// <summary>The objects seen at the last check, in the order they were found.</summary>
    public IReadOnlyList<SceneObject> Detected => detected;

    public bool IsDetected(SceneObject obj) => !obj.IsDestroyed && detected.Contains(obj);

    /// <summary>The live detected object that was nearest at the last check, or null.</summary>
    public SceneObject? GetNearest()
    {
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < detected.Count; i++)
        {
            if (detected[i].IsDestroyed || distances[i] >= bestDistance) continue;
            best = detected[i];
            bestDistance = distances[i];
        }
        return best;
    }

    protected internal override void OnEnable() => SensorSystem.Of(scene).Add(this);

    protected internal override void OnDisable()
    {
        SensorSystem.Of(scene).Remove(this);
        detected.Clear();
        distances.Clear();
    }

    internal void Pulse(SensorSystem system)
    {
        var origin = transform.position;
        seen.Clear();
        seenDistances.Clear();
        var colliders = system.physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            Consider(colliders[i].gameObject, colliders[i].DistanceTo(origin));
        var targets = system.Targets;
        for (int i = 0; i < targets.Count; i++)
            Consider(targets[i].gameObject, targets[i].DistanceTo(origin));

        bool hadAny = detected.Count > 0;
        lost.Clear();
        gained.Clear();
        for (int i = 0; i < detected.Count; i++)
            if (!detected[i].IsDestroyed && !seen.Contains(detected[i])) lost.Add(detected[i]);
        for (int i = 0; i < seen.Count; i++)
            if (!detected.Contains(seen[i])) gained.Add(seen[i]);
        // The state is complete before any handler runs, so handlers may query the sensor.
        detected.Clear();
        detected.AddRange(seen);
        distances.Clear();
        distances.AddRange(seenDistances);

        for (int i = 0; i < lost.Count && isActiveAndEnabled; i++) ListenerCalls.Raise(onLost, ref calls, lost[i], this);
        for (int i = 0; i < gained.Count && isActiveAndEnabled; i++) ListenerCalls.Raise(onDetected, ref calls, gained[i], this);
        if (!isActiveAndEnabled) return;
        if (!hadAny && detected.Count > 0) ListenerCalls.Raise(onSomeDetection, ref plainCalls);
        else if (hadAny && detected.Count == 0) ListenerCalls.Raise(onNoDetection, ref plainCalls);
    }

    private void Consider(SceneObject obj, float distance)
    {
        if (distance > range || obj.IsDestroyed || !Sees(obj)) return;
        int at = seen.IndexOf(obj);
        if (at < 0)
        {
            seen.Add(obj);
            seenDistances.Add(distance);
        }
        else if (distance < seenDistances[at])
        {
            seenDistances[at] = distance;
        }
    }

    private bool Sees(SceneObject obj)
    {
        if ((layerMask & (1 << (obj.layer & 31))) == 0) return false;
        for (var p = obj; p != null; p = p.parent)
            if (p == gameObject) return false;
        for (var p = gameObject.parent; p != null; p = p.parent)
            if (p == obj) return false;
        if (componentFilter == null) return true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && componentFilter.IsInstanceOfType(components[i])) return true;
        return false;
    }
}
