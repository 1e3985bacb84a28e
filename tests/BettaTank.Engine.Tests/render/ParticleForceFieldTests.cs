/*
 * Checks the acceleration that force fields give to particles, first as a bare calculation and
 * then through particle systems that list the fields. The system tests switch off playOnAwake,
 * emit one particle at zero speed and advance it with Simulate, so the fields are the only source
 * of its velocity.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

/// <summary>The pull and push of force fields on the particle systems that list them.</summary>
public class ParticleForceFieldTests
{
    [Theory]
    [InlineData(1f, 2f)]    // inside the range: full pull
    [InlineData(4f, 2f)]    // at the range: still full
    [InlineData(8f, 0.5f)]  // twice the range: a quarter
    [InlineData(0f, 0f)]    // at the centre: no direction to pull in
    public void Pull_is_full_within_the_range_and_falls_off_with_the_square_beyond(float distance, float expected)
    {
        // A field of gravity 2 and range 4 at the origin; at distance 8 the pull is 2 × (4 / 8)² =
        // 0.5.
        var a = ParticleForceField.AccelerationAt(Vector3.Zero, 2f, Vector3.Zero, 4f, new Vector3(distance, 0f, 0f));
        Assert.Equal(expected, a.Length(), 4);
        if (expected > 0f) Assert.True(a.X < 0f); // toward the field
    }

    [Fact]
    public void Systems_obey_their_listed_active_fields_and_entry_zero_can_be_replaced()
    {
        var scene = new Scene(new ManualClock());
        var left = scene.CreateObject("left").AddComponent<ParticleForceField>(f => { f.gravity = 3f; f.range = 100f; });
        left.transform.position = new Vector3(-10f, 0f, 0f);
        var up = scene.CreateObject("up").AddComponent<ParticleForceField>(f => f.direction = new Vector3(0f, 1f, 0f));
        var ps = scene.CreateObject("ps").AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = ParticleRange.Constant(0f);
            p.startLifetime = ParticleRange.Constant(100f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.forceFields.Add(left);
        });

        ps.Emit(1);
        ps.Simulate(0.5f);
        // 3 units/s² for half a second toward −x; at distance 10 the particle is well within the
        // range of 100.
        Assert.Equal(-1.5f, ps.velocities[0].X, 4);

        left.enabled = false;
        ps.Simulate(0.5f);
        // A disabled field stays in the list but adds nothing, and the speed it gave earlier
        // remains.
        Assert.Equal(-1.5f, ps.velocities[0].X, 4);

        ps.forceFields[0] = up;
        ps.Simulate(0.5f);
        Assert.Equal(0.5f, ps.velocities[0].Y, 4);
        Assert.Equal(-1.5f, ps.velocities[0].X, 4);
    }

    [Fact]
    public void A_field_acts_in_world_space_on_a_local_system_with_a_turned_scaled_emitter()
    {
        var scene = new Scene(new ManualClock());
        var field = scene.CreateObject("field").AddComponent<ParticleForceField>(f => f.direction = new Vector3(0f, 0f, 2f));
        var ps = scene.CreateObject("ps").AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = ParticleRange.Constant(0f);
            p.forceFields.Add(field);
        });
        ps.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        ps.transform.localScale = new Vector3(2f, 2f, 2f);
        ps.Emit(1);
        // Small steps keep the summed path close to ½ × 2 × 1² = 1. A field wrongly turned with
        // the emitter would move the particle along x, and a wrongly scaled one would miss the
        // distance.
        for (int i = 0; i < 1000; i++) ps.Simulate(0.001f);
        // One second at 2 units/s² along world +z: 1 unit moved in the world.
        Assert.Equal(1f, ps.positions[0].Z, 2);
        Assert.Equal(0f, ps.positions[0].X, 3);
    }
}
