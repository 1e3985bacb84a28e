/*
 * Raises the field's gravity to maxForce and schedules setZerOForce with secToEnd as the delay,
 * which leaves gravity at 0 rather than at its earlier value.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Switches a force field's pull on for a short time.</summary>
public sealed class ForceClick : Component
{
    public ParticleForceField? forceField;
    public float maxForce = 2f;
    public float secToEnd = 1f;
    private Action? zeroForce;

    public void setForce()
    {
        if (forceField == null) return;
        forceField.gravity = maxForce;
        // Created on first use and kept, so later calls schedule the same delegate instance.
        zeroForce ??= setZerOForce;
        InvokeRepeating(zeroForce, secToEnd, 0f);
    }

    public void setZerOForce()
    {
        if (forceField != null) forceField.gravity = 0f;
    }
}
