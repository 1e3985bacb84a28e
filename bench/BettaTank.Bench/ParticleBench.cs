/*
 * Measures one step of a single particle system driven directly through Simulate, without running
 * scene frames. Setup builds the two force fields and the digit meshes first, because the system's
 * configuration refers to them, then simulates until the population has settled. Step continues
 * from that state, so each measured call ages, retires and emits particles.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BettaTank;
using BettaTank.Engine;

/// <summary>One simulation step of a full 2,000-particle system: ageing, two force fields, drag, emission from a digit mesh.</summary>
[MemoryDiagnoser]
public class ParticleBench
{
    private ParticleSystem system = null!;

    /// <summary>
    /// Setup runs anew for each value, so the two spaces never share a particle pool.
    /// </summary>
    [Params(ParticleSimulationSpace.Local, ParticleSimulationSpace.World)]
    public ParticleSimulationSpace space;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(new ManualClock());
        var pull = scene.CreateObject("pull").AddComponent<ParticleForceField>(f =>
        {
            f.gravity = 1.5f;
            f.range = 3f;
        });
        var drift = scene.CreateObject("drift").AddComponent<ParticleForceField>(f => f.direction = new Vector3(0f, 0.3f, 0f));
        var digits = DigitMeshes.Build();
        system = scene.CreateObject("digit").AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 2000;
            p.simulationSpace = space;
            // Lifetimes of 2..4 s at 660 a second keep the pool full and recycling.
            p.startLifetime = new ParticleRange(2f, 4f);
            // At the midpoint lifetime of 3 s this sustains about 660 * 3 = 1,980 particles, close
            // to the cap of 2,000.
            p.rateOverTime = 660f;
            p.startSpeed = new ParticleRange(0.05f, 0.3f);
            p.startSize = new ParticleRange(0.05f, 0.12f);
            p.shapeType = ParticleShapeType.Mesh;
            p.shapeMesh = digits[8];
            p.shapeRandomDirection = 0.5f;
            p.drag = 0.8f;
            p.sizeOverLifetime = new ParticleCurve(1f, 0.3f);
            p.colorOverLifetime = new ParticleColorRamp(Color.White, new Color(0.3f, 0.6f, 1f), 0.1f, 0.3f);
            p.forceFields.Add(pull);
            p.forceFields.Add(drift);
        });
        system.transform.SetPositionAndRotation(new Vector3(-4f, 12f, 20f), Rotation.Euler(0f, 10f, 0f));
        // 600 steps are 10 simulated seconds, more than twice the longest lifetime.
        for (int i = 0; i < 600; i++) system.Simulate(1f / 60f);
    }

    [Benchmark]
    public int Step()
    {
        system.Simulate(1f / 60f);
        return system.particleCount;
    }
}
