/*
 * Checks a particle system by stepping it by hand and comparing its counts, positions, velocities,
 * sizes, colours and turns with worked values. Most tests build an emitter through Make, whose
 * defaults keep particles alive, still and unemitted until the test's own settings change that.
 * Run then steps one system directly, without any scene frame, so the step length is exactly the
 * test's choice; only the loop test goes through the frames of the scene. Data is read back
 * through per-particle spans, where one index stands for the same particle in each span.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

/// <summary>Emission, playback, life curves, motion and the pool of the particle system.</summary>
public class ParticleSystemTests
{
    /// <summary>
    /// Runs configure after the defaults, so a test can override them. A life of 100 s outlasts
    /// every run here, which makes particleCount the total emitted unless a test shortens the life.
    /// Pass a scene when the test needs to drive it or share it; null builds a fresh one with its
    /// own clock.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> configure, Scene? scene = null)
    {
        scene ??= new Scene(new ManualClock());
        var o = scene.CreateObject("emitter");
        return o.AddComponent<ParticleSystem>(ps =>
        {
            ps.startLifetime = ParticleRange.Constant(100f);
            ps.startSpeed = ParticleRange.Constant(0f);
            ps.rateOverTime = 0f;
            configure(ps);
        });
    }

    private static void Run(ParticleSystem ps, float seconds, float step)
    {
        // Rounds rather than truncates, because a quotient such as 1 / 0.1 need not come out whole
        // in floats, and a lost step would change the expected counts.
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) ps.Simulate(step);
    }

    /// <summary>
    /// At rate 3 a step of 0.1 s is worth 0.3 of a particle, so ten steps make 3; at rate 0.5
    /// sixteen steps of 0.125 make 2. Rate 1000 asks for 100 in the first step alone, twice what
    /// the pool holds.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f, 10)]
    [InlineData(3f, 0.1f, 1f, 3)]      // fractions carry from frame to frame
    [InlineData(0.5f, 0.25f, 4f, 2)]
    [InlineData(1000f, 0.1f, 1f, 50)]  // the pool of 50 is full: the rest is dropped
    public void Rate_over_time_emits_its_share_of_each_frame(float rate, float step, float seconds, int expected)
    {
        var ps = Make(p =>
        {
            p.rateOverTime = rate;
            p.maxParticles = 50;
        });
        Run(ps, seconds, step);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_long_frame_passes_several_cycles()
    {
        var looping = Make(p =>
        {
            p.duration = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 7));
        });
        // Nine steps end at 2.25 s, so the cycle starts at 0, 1 and 2 give 5 each and the marks at
        // 0.5 and 1.5 give 7 each. The burst at 2.5 is not reached.
        Run(looping, 2.25f, 0.25f);
        Assert.Equal(5 + 7 + 5 + 7 + 5, looping.particleCount);

        var shortCycles = Make(p =>
        {
            p.duration = 0.1f;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        // One step of 0.35 s covers the cycle starts at 0, 0.1, 0.2 and 0.3, hence four particles
        // from a single call.
        shortCycles.Simulate(0.35f);
        Assert.Equal(4, shortCycles.particleCount);
    }

    [Fact]
    public void A_single_cycle_emits_only_within_its_duration_then_stops_playing()
    {
        var ps = Make(p =>
        {
            p.looping = false;
            p.duration = 1f;
            p.rateOverTime = 10f;
            p.bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // Twelve steps run well past the duration. Only the first four emit, at 2.5 particles
        // each, which gives the 10 beside the burst of 3.
        Run(ps, 3f, 0.25f);
        Assert.Equal(10 + 3, ps.particleCount);
        Assert.False(ps.isPlaying);

        // Play after the end starts a whole new cycle, burst included. The first 13 particles are
        // still alive, so the total doubles.
        ps.Play();
        Run(ps, 1f, 0.25f);
        Assert.Equal(2 * (10 + 3), ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_not_the_live_particles_and_clear_removes_them()
    {
        var ps = Make(p => p.rateOverTime = 10f);
        Assert.True(ps.isPlaying); // play on awake
        Run(ps, 1f, 0.1f);
        ps.Stop();
        // A second of stepping after Stop would add 10 more if emission went on; the unchanged
        // count also shows that the live particles were kept.
        Run(ps, 1f, 0.1f);
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Emit(4); // emits while stopped
        Assert.Equal(14, ps.particleCount);
        // The span is as long as the number of live particles, not as the pool, so callers may
        // loop over its Length.
        Assert.Equal(14, ps.positions.Length);

        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.positions.IsEmpty);
    }

    [Fact]
    public void A_dead_particles_slot_takes_the_survivor_with_its_own_data()
    {
        var ps = Make(p => p.shapeType = ParticleShapeType.Point);
        // Start values are read when a particle is emitted, so changing them between the two Emit
        // calls gives each particle its own life, place and size.
        ps.startLifetime = ParticleRange.Constant(1f);
        ps.Emit(1);
        ps.startLifetime = ParticleRange.Constant(3f);
        ps.shapePosition = new Vector3(5f, 0f, 0f);
        ps.startSize = ParticleRange.Constant(0.7f);
        ps.Emit(1);

        // At 1.5 s the first particle (life 1 s) is dead and the second (life 3 s) lives on. It
        // must now sit at index 0 with its own position and size; a move that left one array
        // behind would pair it with the dead one's data.
        Run(ps, 1.5f, 0.1f);

        Assert.Equal(1, ps.particleCount);
        Assert.Equal(5f, ps.positions[0].X, 4);
        Assert.Equal(0.7f, ps.sizes[0], 4);
    }

    [Fact]
    public void Size_and_color_follow_the_life_curves()
    {
        var ps = Make(p =>
        {
            p.startLifetime = ParticleRange.Constant(2f);
            p.startSize = ParticleRange.Constant(0.5f);
            p.sizeOverLifetime = new ParticleCurve(1f, 3f);
            p.startColor = new Color(1f, 0.5f, 0f, 1f);
            // The two last arguments are the fade-in and fade-out as shares of the life: alpha
            // climbs over the first quarter and falls over the last.
            p.colorOverLifetime = new ParticleColorRamp(Color.White, new Color(0f, 1f, 1f, 1f), 0.25f, 0.25f);
        });
        ps.Emit(1);
        Assert.Equal(0.5f, ps.sizes[0], 4);
        Assert.Equal(0f, ps.colors[0].a, 4); // born invisible: faded in

        ps.Simulate(1f); // half its life
        // The curve multiplies the start size: halfway between 1 and 3 is 2, so 0.5 becomes 1.
        Assert.Equal(0.5f * 2f, ps.sizes[0], 4);
        var c = ps.colors[0];
        Assert.Equal(0.5f, c.r, 4);   // 1 × lerp(1, 0, ½)
        Assert.Equal(0.5f, c.g, 4);   // 0.5 × lerp(1, 1, ½)
        Assert.Equal(0f, c.b, 4);     // 0 × anything
        Assert.Equal(1f, c.a, 4);     // between the fades

        ps.Simulate(0.75f); // 7/8 of its life: halfway through the fade-out
        Assert.Equal(0.5f, ps.colors[0].a, 3);
    }

    [Fact]
    public void Drag_and_steady_acceleration_shape_the_velocity()
    {
        var ps = Make(p =>
        {
            p.startSpeed = ParticleRange.Constant(4f);
            p.shapeType = ParticleShapeType.Box;
            p.shapeBoxSize = Vector3.Zero; // from the centre along +z
            p.drag = 0.5f;
        });
        ps.Emit(1);
        Run(ps, 2f, 0.01f);
        // Drag makes the speed decay exponentially: 4 × e^-1 is about 1.47 after 2 s. Two decimals
        // leave room for the error of stepping.
        Assert.Equal(4f * MathF.Exp(-0.5f * 2f), ps.velocities[0].Z, 2);

        var rising = Make(p => p.acceleration = new Vector3(0f, 2f, 0f));
        rising.Emit(1);
        // The step is small because a position summed step by step misses ½ a t² by about ½ × a ×
        // t × step: 0.001 here, but 0.1 with steps of 0.1 s, which would fail the check.
        Run(rising, 1f, 0.001f);
        Assert.Equal(2f, rising.velocities[0].Y, 3);
        Assert.Equal(1f, rising.positions[0].Y, 2); // ½ a t²
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay()
    {
        var scene = new Scene(new ManualClock());
        var local = Make(p => p.simulationSpace = ParticleSimulationSpace.Local, scene);
        var world = Make(p => p.simulationSpace = ParticleSimulationSpace.World, scene);
        foreach (var ps in new[] { local, world })
        {
            ps.transform.position = new Vector3(1f, 2f, 3f);
            ps.Emit(1);
            ps.transform.position = new Vector3(11f, 2f, 3f);
            // The turn does not alter the expected point, because the particle sits at the
            // emitter's own origin. Both results are compared in world coordinates, so positions
            // reports world space for local particles too.
            ps.transform.rotation = Rotation.Euler(0f, 90f, 0f);
            ps.Simulate(0.1f);
        }
        Assert.Equal(new Vector3(11f, 2f, 3f), local.positions[0]);
        Assert.Equal(new Vector3(1f, 2f, 3f), world.positions[0]);
    }

    [Fact]
    public void Emission_directions_are_turned_into_the_simulation_space()
    {
        // An emitter facing +x: the box shape sends particles along its forward, i.e. world +x.
        var ps = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.shapeType = ParticleShapeType.Box;
            p.shapeBoxSize = Vector3.Zero;
            p.startSpeed = ParticleRange.Constant(2f);
        });
        // The turn has to come before Emit, since the direction is fixed at emission in world
        // space. A quarter turn about y carries +z to +x, and the box of size zero leaves no
        // spread.
        ps.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        ps.Emit(1);
        var v = ps.velocities[0];
        Assert.Equal(2f, v.X, 4);
        Assert.Equal(0f, v.Z, 4);
    }

    [Fact]
    public void Loop_runs_in_the_late_frame_with_the_scaled_frame_time()
    {
        var scene = new Scene(new ManualClock());
        var ps = Make(p => p.rateOverTime = 10f, scene);
        scene.Frame();          // first frame: no time passes
        // Ten frames of 0.1 s at rate 10 make 10 particles. With a time scale of 0 the same frames
        // pass no scaled time and add none.
        scene.Run(10, 0.1);
        Assert.Equal(10, ps.particleCount);

        scene.time.timeScale = 0f;
        scene.Run(10, 0.1);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void A_fixed_seed_repeats_the_same_particles_and_auto_seeds_differ()
    {
        ParticleSystem Seeded(bool auto) => Make(p =>
        {
            p.useAutoRandomSeed = auto;
            // The seed is also set on the automatically seeded systems, so the difference between
            // c and d shows that it is ignored there.
            p.randomSeed = 42;
            p.shapeType = ParticleShapeType.Sphere;
            p.startSize = new ParticleRange(0.1f, 0.5f);
        });
        var a = Seeded(false);
        var b = Seeded(false);
        var c = Seeded(true);
        var d = Seeded(true);
        foreach (var ps in new[] { a, b, c, d }) ps.Emit(20);
        Assert.True(a.positions.SequenceEqual(b.positions) && a.sizes.SequenceEqual(b.sizes));
        Assert.False(c.positions.SequenceEqual(d.positions));

        // Reseed restarts the random sequence and Clear drops the first 20 particles. Without
        // Clear the span would hold 40 entries and could not equal the 20 of b.
        a.Reseed();
        a.Clear();
        a.Emit(20);
        Assert.True(a.positions.SequenceEqual(b.positions));
    }

    [Fact]
    public void Steady_state_steps_allocate_nothing()
    {
        var scene = new Scene(new ManualClock());
        var field = scene.CreateObject("field").AddComponent<ParticleForceField>(f => f.gravity = 1f);
        var ps = Make(p =>
        {
            p.maxParticles = 500;
            p.rateOverTime = 400f;
            p.startLifetime = new ParticleRange(0.5f, 1.5f);
            p.shapeType = ParticleShapeType.Sphere;
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.forceFields.Add(field);
            p.bursts.Add(new ParticleBurst(0.2f, 30));
            p.duration = 1f;
        }, scene);
        Run(ps, 2f, 1f / 60f); // warm up: pool and field buffers are in place
        // This counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(ps, 2f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An idle system would allocate nothing either, so this shows that the measured steps had
        // work: rate 400 with lives of at least 0.5 s keeps about 200 or more alive.
        Assert.InRange(ps.particleCount, 100, 500);
    }

    [Fact]
    public void A_turn_range_is_drawn_per_particle_and_kept_by_the_survivors_while_a_constant_turn_draws_nothing()
    {
        static ParticleSystem Sphere(ParticleRange turn) => Make(p =>
        {
            p.useAutoRandomSeed = false;
            p.randomSeed = 7;
            p.shapeType = ParticleShapeType.Sphere;
            p.startLifetime = new ParticleRange(0.5f, 2f);
            p.startRotation = turn;
        });

        var turned = Sphere(new ParticleRange(10f, 20f));
        turned.Emit(40);
        // Some die; a survivor moved into a dead one's slot must bring its own turn along.
        var before = new Dictionary<Vector3, float>();
        // Position serves as the identity of a particle. That works because the start speed is 0,
        // so each one keeps exactly the same coordinates through the step and can be looked up
        // again.
        for (int i = 0; i < turned.particleCount; i++) before[turned.positions[i]] = turned.rotations[i];
        turned.Simulate(1f);
        // Lives run from 0.5 to 2 s, so one second should kill some and spare some. Both are
        // needed: without deaths no slot is refilled, and without survivors the loop below checks
        // nothing.
        Assert.InRange(turned.particleCount, 1, 39);
        for (int i = 0; i < turned.particleCount; i++)
        {
            Assert.InRange(turned.rotations[i], 10f, 20f);
            Assert.Equal(before[turned.positions[i]], turned.rotations[i]);
        }

        var plain = Sphere(ParticleRange.Constant(0f));
        var constant = Sphere(ParticleRange.Constant(30f));
        plain.Emit(10);
        constant.Emit(10);
        // With the same seed, equal positions mean that the size of a constant turn does not shift
        // the random sequence used for the shape.
        Assert.Equal(plain.positions.ToArray(), constant.positions.ToArray());
        Assert.All(constant.rotations.ToArray(), r => Assert.Equal(30f, r));
    }
}
