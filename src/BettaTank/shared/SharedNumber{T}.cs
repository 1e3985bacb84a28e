using System.Numerics;

namespace BettaTank;

/// <summary>A shared numeric value that can be held between an authored minimum and maximum.</summary>
/// <remarks>
/// Comparison is the number type's own equality, so 0 and −0 are the same value and a NaN differs
/// from everything, itself included: setting NaN without clamping calls the change listeners
/// every time, as a color with a NaN component does.
/// </remarks>
public abstract class SharedNumber<T> : SharedValue<T>
    where T : struct, INumber<T>
{
    /// <summary>Authored: when true a set is held within <see cref="min"/> .. <see cref="max"/>.</summary>
    public bool useClamp;

    public T min;

    public T max;

    private protected SharedNumber(string name, T value)
        : base(name, value)
    {
    }

    /// <remarks>
    /// A NaN becomes <see cref="min"/>, so a clamped value is always a number in range and a NaN
    /// cannot lodge in it. Should the bounds cross, the minimum wins.
    /// </remarks>
    private protected override T Clamp(T candidate)
    {
        if (!useClamp) return candidate;
        if (candidate > max) candidate = max;
        if (candidate < min || T.IsNaN(candidate)) candidate = min;
        return candidate;
    }

    private protected override bool Same(T previous, T next) => previous == next;
}
