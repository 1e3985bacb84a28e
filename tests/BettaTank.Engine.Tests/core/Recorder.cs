/*
 * Each hook appends the tag, a colon and a short hook name, so tests can compare whole call
 * sequences as strings; recorders sharing a list also show their order relative to each other.
 */
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign the shared list in the AddComponent callback, or the create entry lands in this one.
    /// </summary>
    public List<string> journal = [];
    public string tag = "";

    protected internal override void OnCreate() => journal.Add(tag + ":create");
    protected internal override void OnEnable() => journal.Add(tag + ":enable");
    protected internal override void Start() => journal.Add(tag + ":start");
    protected internal override void Update() => journal.Add(tag + ":update");
    protected internal override void FixedUpdate() => journal.Add(tag + ":fixed");
    protected internal override void LateUpdate() => journal.Add(tag + ":late");
    protected internal override void OnDisable() => journal.Add(tag + ":disable");
    protected internal override void OnDestroy() => journal.Add(tag + ":destroy");
}
