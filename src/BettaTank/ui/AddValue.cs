using BettaTank.Engine;

namespace BettaTank;

/// <summary>A stepper: adds or subtracts a step from a whole-number setting, ignoring a step that would leave its bounds.</summary>
public sealed class AddValue : Component
{
    public SharedInt value = null!;

    /// <summary>When set, its count becomes the upper bound each time the object is shown.</summary>
    public SharedList? collection;

    public int min;

    /// <summary>A step up must stay below this.</summary>
    public int max = 5;

    protected override void OnEnable()
    {
        if (collection != null) max = collection.Count;
    }

    public void add(int v)
    {
        int s = value.Value + v;
        if (s < max) value.Value = value.Value + v;
    }

    public void sub(int v)
    {
        int s = value.Value - v;
        if (s >= min) value.Value = value.Value - v;
    }
}
