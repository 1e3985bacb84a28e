using BettaTank.Engine;

namespace BettaTank;

/// <summary>A signal whose payload is a color.</summary>
public sealed class ColorSignal : Signal<Color>
{
    public ColorSignal(string name)
        : base(name)
    {
    }
}
