using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of object templates, such as camera rigs to copy into the scene.</summary>
public sealed class ObjectList : SharedList<ObjectTemplate>
{
    public ObjectList(string name, params ReadOnlySpan<ObjectTemplate> items)
        : base(name, items)
    {
    }
}
