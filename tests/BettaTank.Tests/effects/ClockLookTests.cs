/*
 * Checks two helpers that shape the look of the clock's digits: an emission rate derived from mesh
 * area, and a glow-scaled tint copied from a shared color to particle systems. Both are tested by
 * changing their input and running one frame, after which the particle system must carry the new
 * value.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>What keeps the clock's digits even and in the chosen color.</summary>
public class ClockLookTests
{
    private readonly Scene scene = new(new ManualClock());

    [Fact]
    public void AThinDigitGetsAsManySparksPerAreaAsAFullOne_AndTheRateFollowsAMeshSwap()
    {
        ParticleSystem Digit(int d)
        {
            var o = scene.CreateObject("digit" + d);
            var p = o.AddComponent<ParticleSystem>(p =>
            {
                p.shapeType = ParticleShapeType.Mesh;
                p.shapeMesh = DigitMeshes.Digit(d);
            });
            o.AddComponent<EmitByArea>(e => e.density = 50f);
            return p;
        }
        var one = Digit(1);
        var eight = Digit(8);
        scene.Run(1, 0.1);
        // Rate divided by area must give back the density of 50 for the thin digit and the full
        // one alike.
        Assert.Equal(50f, one.rateOverTime / EmitByArea.Area(one.shapeMesh!), 3);
        Assert.Equal(50f, eight.rateOverTime / EmitByArea.Area(eight.shapeMesh!), 3);
        // The areas themselves differ three to four times, so one fixed rate for both digits could
        // not pass.
        Assert.InRange(eight.rateOverTime / one.rateOverTime, 3f, 4f);

        // Only the mesh is replaced, with no call to the emitter, so the next frame has to notice
        // the swap by itself.
        one.shapeMesh = DigitMeshes.Digit(8);
        scene.Run(1, 0.1);
        Assert.Equal(eight.rateOverTime, one.rateOverTime, 3);
    }

    [Fact]
    public void TheTintTakesAColorSetWhileNotificationsWereOff_AndLaterChanges()
    {
        var color = new SharedColor("targetColor", Color.White);
        var p = scene.CreateObject("p").AddComponent<ParticleSystem>();
        scene.CreateObject("tint").AddComponent<ParticleTint>(t =>
        {
            t.color = color;
            t.glow = 2f;
            t.systems.Add(p);
        });
        // As the settings store loads: quietly.
        color.notificationsEnabled = false;
        color.Value = new Color(0.5f, 0.25f, 0.1f, 1f);
        color.notificationsEnabled = true;
        scene.Run(1, 0.1);
        // Glow 2 doubles red, green and blue (0.5, 0.25, 0.1 become 1, 0.5, 0.2), while alpha
        // stays as set.
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 1f), p.startColor);

        color.Value = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        scene.Run(1, 0.1);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), p.startColor);
    }
}
