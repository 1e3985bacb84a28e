namespace BettaTank.Engine;

/// <summary>Four small integers, such as the bone indices of one vertex.</summary>
public readonly record struct Int4(int x, int y, int z, int w);
