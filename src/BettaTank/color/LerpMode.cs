namespace BettaTank;

/// <summary>Which way round the hue circle an interpolation in LCh travels.</summary>
public enum LerpMode
{
    ShorterWay = 0,
    LongerWay = 1,
    Clockwise = 2,
    CounterClockwise = 3,
}
