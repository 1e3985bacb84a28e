using BettaTank.Engine;

namespace BettaTank;

/// <summary>Raises signals when its object is created, at its first frame, and each time it is shown or hidden; each array from its last entry to its first.</summary>
public sealed class MonoEvent : Component
{
    public Signal[]? awake;
    public Signal[]? start;
    public Signal[]? enable;
    public Signal[]? disable;

    protected override void OnCreate() => Raise(awake);

    protected override void Start() => Raise(start);

    protected override void OnEnable() => Raise(enable);

    protected override void OnDisable() => Raise(disable);

    // An unset entry is a setup error: the raising stops there, as a failed call would.
    private static void Raise(Signal[]? signals)
    {
        if (signals == null) return;
        for (int i = signals.Length - 1; i >= 0; i--)
        {
            if (signals[i] == null) return;
            signals[i].Raise();
        }
    }
}
