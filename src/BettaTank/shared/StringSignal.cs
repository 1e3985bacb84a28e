namespace BettaTank;

/// <summary>A signal whose payload is a text.</summary>
public sealed class StringSignal : Signal<string>
{
    public StringSignal(string name)
        : base(name)
    {
    }
}
