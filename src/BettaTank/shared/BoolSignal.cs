namespace BettaTank;

/// <summary>A signal whose payload is a boolean.</summary>
public sealed class BoolSignal : Signal<bool>
{
    public BoolSignal(string name)
        : base(name)
    {
    }
}
