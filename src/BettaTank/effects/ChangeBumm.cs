using BettaTank.Engine;

namespace BettaTank;

/// <summary>Makes the particle system on its object obey a randomly chosen force field.</summary>
public sealed class ChangeBumm : Component
{
    public List<ParticleForceField> field = [];

    public void ChangeField()
    {
        if (field.Count == 0 || GetComponent<ParticleSystem>() is not { } particles) return;
        var chosen = field[GlobalRandom.Range(0, field.Count)];
        if (particles.forceFields.Count == 0) particles.forceFields.Add(chosen);
        else particles.forceFields[0] = chosen;
    }
}
