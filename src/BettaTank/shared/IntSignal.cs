namespace BettaTank;

/// <summary>A signal whose payload is a 32-bit signed integer.</summary>
public sealed class IntSignal : Signal<int>
{
    public IntSignal(string name)
        : base(name)
    {
    }
}
