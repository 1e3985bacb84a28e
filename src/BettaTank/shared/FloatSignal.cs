namespace BettaTank;

/// <summary>A signal whose payload is a single-precision float.</summary>
public sealed class FloatSignal : Signal<float>
{
    public FloatSignal(string name)
        : base(name)
    {
    }
}
