namespace BettaTank.Soak;

/// <summary>What a soak run measures at the end of a stretch of simulated time; the counts are the stretch's.</summary>
/// <param name="Minutes">Simulated minutes since the start.</param>
/// <param name="Objects">Scene objects, children included.</param>
/// <param name="Particles">Live particles of every particle system.</param>
/// <param name="HeapBytes">Managed heap after a full collection.</param>
/// <param name="FishDistance">The fish's distance from the middle of the water at the stretch's end.</param>
/// <param name="FarthestFish">The farthest the fish was from the middle in the stretch.</param>
/// <param name="FishOutside">Frames of the stretch with the fish outside the water.</param>
/// <param name="NonFinite">Whether any position or velocity was NaN or infinite at a check in the stretch.</param>
/// <param name="Food">Taps that drop a piece of food.</param>
/// <param name="Hits">Targets the fish hit.</param>
/// <param name="Resets">Fish resets in the stretch.</param>
/// <param name="Looks">Random looks picked in the stretch.</param>
public readonly record struct SoakFigures(
    long Minutes,
    int Objects,
    int Particles,
    long HeapBytes,
    float FishDistance,
    float FarthestFish,
    int FishOutside,
    bool NonFinite,
    int Food,
    int Hits,
    int Resets,
    int Looks);
