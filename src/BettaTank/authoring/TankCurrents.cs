using BettaTank.Engine;

namespace BettaTank;

/// <summary>The current a tap stirs: for a second the water where the food falls draws the bubbles and the aura in, or blows them away.</summary>
/// <remarks>
/// Two fields stand at the tap's point, one pulling and one pushing; each tap moves them there,
/// lets every stirred system pick one of them at random and switches both on for a second.
/// </remarks>
public static class TankCurrents
{
    /// <summary>Acceleration toward (or away from) the tap's point, in world units per second squared, while a current runs.</summary>
    private const float Strength = 9f;

    /// <summary>Distance from the tap's point within which a current acts at full strength.</summary>
    private const float Reach = 9f;

    public static void Build(Scene scene, params ReadOnlySpan<ParticleSystem> stirred)
    {
        var spot = scene.CreateObject("tap_current");
        var pull = Current(scene, spot, "tap_pull", Strength);
        var push = Current(scene, spot, "tap_push", -Strength);
        var changers = new ChangeBumm[stirred.Length];
        for (int i = 0; i < stirred.Length; i++)
            changers[i] = stirred[i].gameObject.AddComponent<ChangeBumm>(c =>
            {
                c.field.Add(pull.forceField!);
                c.field.Add(push.forceField!);
            });

        Fingers.Of(scene).FingerTap += finger =>
        {
            if (!TankFood.TapPoint(scene, finger, out var at)) return;
            spot.transform.position = at;
            foreach (var c in changers) c.ChangeField();
            pull.setForce();
            push.setForce();
        };
    }

    private static ForceClick Current(Scene scene, SceneObject spot, string name, float force)
    {
        var o = scene.CreateObject(name, spot);
        var field = o.AddComponent<ParticleForceField>(f => f.range = Reach);
        return o.AddComponent<ForceClick>(c =>
        {
            c.forceField = field;
            c.maxForce = force;
            c.secToEnd = 1f;
        });
    }
}
