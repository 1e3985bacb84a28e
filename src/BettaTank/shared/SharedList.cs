namespace BettaTank;

/// <summary>A named, ordered list asset of any element kind, for readers that only need its count.</summary>
public abstract class SharedList
{
    /// <summary>The asset's name, for logs and debugging.</summary>
    public string name;

    private protected SharedList(string name) => this.name = name;

    public abstract int Count { get; }

    public override string ToString() => name;
}
