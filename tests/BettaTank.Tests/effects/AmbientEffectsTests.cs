/*
 * Runs small scene effects on a hand-driven clock and checks what they leave on transforms,
 * probes, force fields and particle systems. xUnit builds a new instance of the class for each
 * test case, so the clock and scene in the fields are never shared between tests. A test adds
 * components, advances time with scene.Run(frames, seconds per frame), and reads the result
 * between runs. Where an effect is started by a call, the call sits between two runs so that its
 * timing is exact.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class AmbientEffectsTests
{
    private readonly ManualClock clock = new(new DateTime(2026, 6, 1, 10, 0, 0));
    private readonly Scene scene;

    public AmbientEffectsTests()
    {
        scene = new Scene(clock);
        // The cap on a frame's length is raised above the one-second steps used below; with a
        // lower cap those steps would be cut short and the second counts would no longer hold.
        scene.time.maximumDeltaTime = 100f;
    }

    [Fact]
    public void TheBubbleSourceJumpsEveryFewSecondsAndStaysAtItsHeight()
    {
        var source = scene.CreateObject("bubbles");
        source.transform.position = new Vector3(1, 2, 3);
        source.AddComponent<MoveBuble>();
        // Two seconds are still too short for a jump, so the authored position must be untouched.
        scene.Run(2, 1.0);
        Assert.Equal(new Vector3(1, 2, 3), source.transform.position);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            scene.Run(3, 1.0);
            var p = source.transform.position;
            Assert.Equal(-24f, p.Y);
            Assert.InRange(p.X, -9f, 9f);
            Assert.InRange(p.Z, -7f, 24f);
            seen.Add(p);
        }
        // Positions are random, so a few repeats among the twenty looks are tolerated, but a
        // source that stopped jumping would leave far fewer than 16.
        Assert.True(seen.Count > 15);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 30f, true)]
    public void RotateTurnsOnlyWhenAskedTo(bool randomStart, float rate, bool turns)
    {
        var o = scene.CreateObject("rock");
        o.AddComponent<RotateXYZ>(r =>
        {
            r.randomRotateAtStart = randomStart;
            r.rotY = rate;
        });
        scene.Run(10, 0.1);
        // A random start has to show as a turn even at rate zero, and the 0.1 margin keeps
        // rounding in the quaternion from counting as one.
        Assert.Equal(turns, Rotation.Angle(Quaternion.Identity, o.transform.rotation) > 0.1f);
    }

    [Fact]
    public void TheProbeRendersAtTheFirstFrameThenEveryMinute()
    {
        var o = scene.CreateObject("reflections");
        var probe = o.AddComponent<ReflectionProbe>();
        var refresh = o.AddComponent<RefreshReflectionProobe>();
        using var log = Log.Capture();
        scene.Run(1, 0.1);
        Assert.Equal(1, probe.RenderRequest);
        Assert.StartsWith("RENDER PROOBE : ", log.Texts[0]);
        // The wait runs from the first render: 59 seconds later the count is still 1, and the 60th
        // second brings the second render.
        scene.Run(59, 1.0);
        Assert.Equal(1, probe.RenderRequest);
        scene.Run(1, 1.0);
        Assert.Equal(2, probe.RenderRequest);

        refresh.ResetClock();
        scene.Run(59, 1.0);
        Assert.Equal(2, probe.RenderRequest);

        // Without a probe on its object it does nothing at all.
        var bare = new Scene(new ManualClock());
        bare.CreateObject("bare").AddComponent<RefreshReflectionProobe>();
        log.Clear();
        bare.Run(2, 1.0);
        Assert.Empty(log.Texts);
    }

    [Fact]
    public void ForceClickPullsForOneSecondFromTheFirstCall()
    {
        var field = scene.CreateObject("field").AddComponent<ParticleForceField>();
        var click = scene.CreateObject("click").AddComponent<ForceClick>(c => c.forceField = field);
        scene.Run(1, 0.1);
        click.setForce();
        Assert.Equal(2f, field.gravity);
        // The second call comes 0.5 s into the pull. After 0.6 s more, 1.1 s have passed since the
        // first call but only 0.6 s since the second, so zero gravity proves that the repeat did
        // not extend the pull.
        scene.Run(5, 0.1);
        click.setForce();
        scene.Run(6, 0.1);
        Assert.Equal(0f, field.gravity);
    }

    [Fact]
    public void ChangeBummReplacesTheFirstForceField()
    {
        var a = scene.CreateObject("a").AddComponent<ParticleForceField>();
        var b = scene.CreateObject("b").AddComponent<ParticleForceField>();
        var o = scene.CreateObject("burst");
        var particles = o.AddComponent<ParticleSystem>();
        particles.forceFields.Add(a);
        var change = o.AddComponent<ChangeBumm>(c => c.field.Add(b));
        change.ChangeField();
        Assert.Equal([b], particles.forceFields);

        var empty = scene.CreateObject("e").AddComponent<ChangeBumm>();
        // With no fields listed and no particle system on the object the call must simply return;
        // the test fails only if it throws.
        empty.ChangeField();
    }
}
