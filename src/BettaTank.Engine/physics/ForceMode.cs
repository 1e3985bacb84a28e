namespace BettaTank.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns a vector into motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step and divided by the mass.</summary>
    Force,

    /// <summary>A continuous acceleration, applied over the next physics step; the mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant change of momentum: the velocity changes at once by the vector divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity that ignores the mass.</summary>
    VelocityChange,
}
