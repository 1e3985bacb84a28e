using System.Numerics;

namespace BettaTank;

/// <summary>The position and rotation of a fish that is being replaced.</summary>
public readonly record struct FishPlace(Vector3 position, Quaternion rotation);
