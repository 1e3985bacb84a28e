using System.Numerics;

namespace BettaTank;

/// <summary>The tank's world numbers: the water the fish, bubbles and targets move in, and where the tank's pieces stand.</summary>
/// <remarks>
/// The camera looks along +z through the front pane at z = −10. The bubble source moves over
/// x −9..9 and z −7..24 at height −24, so the sand stays below −24.2 there; the fish's spline
/// passes through (15, 0, −2) and (−3, 10, 15), the targets loop along their own curves, and the
/// fish wanders within ±5 of <see cref="FishHome"/>, all inside the water. Plants and rocks stand along the back and the
/// sides, clear of the fish's range.
/// </remarks>
public static class TankLayout
{
    /// <summary>Inner corner of the glass at the front, left and bottom.</summary>
    public static Vector3 InteriorMin => new(-18f, -26.5f, -10f);

    /// <summary>Inner corner of the glass at the back, right and top (the water's surface).</summary>
    public static Vector3 InteriorMax => new(18f, 20f, 28f);

    /// <summary>Mean height of the sand's surface; dunes and the rise toward the back add up to about a unit.</summary>
    public const float SandLevel = -25.6f;

    /// <summary>A point near the middle of the water for the fish to wander around.</summary>
    public static Vector3 FishHome => new(0f, -3f, 9f);

    /// <summary>The loop "target_1" travels, near the fish's own depths so the chase runs across the picture.</summary>
    public static Vector3[] Target1Path =>
        [new(-13f, 4f, 6f), new(0f, 9f, 11f), new(13f, 0f, 13f), new(6f, -10f, 7f), new(-8f, -8f, 10f)];

    /// <summary>The loop "target_2" travels, the other way round.</summary>
    public static Vector3[] Target2Path =>
        [new(13f, 6f, 7f), new(-2f, -2f, 13f), new(-13f, 2f, 9f), new(-4f, -12f, 6f), new(8f, -6f, 11f)];

    /// <summary>Plant places on the sand with a height for each; y is the sand's height there.</summary>
    public static (Vector3 Position, float Height)[] PlantSpots() =>
    [
        (At(-14.5f, 22f), 22f), (At(-11f, 25f), 17f), (At(-6f, 24.5f), 13f), (At(4f, 25.5f), 15f),
        (At(9f, 23f), 24f), (At(14.5f, 20f), 19f), (At(-14.8f, 6f), 14f), (At(15f, 3f), 11f),
        (At(-15f, -4f), 9f), (At(12.5f, 25.5f), 10f),
    ];

    /// <summary>Rock places on the sand with a size for each.</summary>
    public static (Vector3 Position, Vector3 Size)[] RockSpots() =>
    [
        (At(-9f, 21f), new(4.5f, 3.2f, 3.5f)), (At(-6.5f, 23f), new(2.4f, 1.8f, 2.2f)), (At(7f, 26f), new(5.5f, 4.5f, 3.5f)),
        (At(12f, 11f), new(3f, 2f, 2.6f)), (At(-13f, 10f), new(2.2f, 1.5f, 2f)), (At(2f, 22f), new(1.6f, 1.1f, 1.4f)),
        (At(-3f, -6f), new(1.2f, 0.7f, 1f)), (At(16f, 18f), new(2.6f, 6f, 2.6f)),
    ];

    private static Vector3 At(float x, float z) => new(x, TankMeshes.SandHeight(x, z), z);
}
