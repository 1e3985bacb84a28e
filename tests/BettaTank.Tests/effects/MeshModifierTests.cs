using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The particle clock as the tank authors it, stepped headless on a fake wall clock.</summary>
public class MeshModifierTests
{
    private static ManualClock ClockAt(string time) => new(DateTime.Parse("2026-01-01T" + time));

    private static (Scene Scene, MeshModifier Clock) Tank(ManualClock clock)
    {
        var scene = new Scene(clock);
        scene.time.maximumDeltaTime = 10f;
        return (scene, ParticleClock.AddToScene(scene, new AplicationSettings()));
    }

    /// <summary>The digit each system shows, hours tens first, or −1 for a mesh not from the list.</summary>
    private static int[] Shown(MeshModifier m)
    {
        ParticleSystem?[] order = [m.godz_d, m.godz_j, m.min_d, m.min_j, m.sec_d, m.sec_j];
        var shown = new int[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            shown[i] = -1;
            for (int d = 0; d < m.collection!.Count; d++)
                if (ReferenceEquals(order[i]!.shapeMesh, m.collection[d])) shown[i] = d;
        }
        return shown;
    }

    [Theory]
    [InlineData("09:05:07", new[] { 0, 9, 0, 5, 0, 7 })]
    [InlineData("23:59:59", new[] { 2, 3, 5, 9, 5, 9 })]
    [InlineData("00:00:00", new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData("10:40:00", new[] { 1, 0, 4, 0, 0, 0 })]
    public void EachSystemShowsItsDigitOfTheWallClock(string time, int[] digits)
    {
        // The first frame a second before, the assignment at the time itself.
        var (scene, modifier) = Tank(new ManualClock(DateTime.Parse("2026-01-01T" + time).AddSeconds(-1)));
        scene.Run(1, 0.0);
        scene.Run(1, 1.0);
        Assert.Equal(digits, Shown(modifier));
    }

    [Fact]
    public void TheFirstSecondShowsTheScenesShapes_ThenTheClockAndEveryShapeIsTheDigitsMesh()
    {
        var (scene, modifier) = Tank(ClockAt("12:34:56"));
        scene.Run(1, 0.0);
        for (int i = 0; i < 3; i++)
        {
            scene.Run(1, 0.25);
            Assert.Equal([-1, -1, -1, -1, -1, -1], Shown(modifier));
            Assert.Equal(ParticleShapeType.Sphere, modifier.godz_d!.shapeType);
        }
        scene.Run(1, 0.25);
        Assert.Equal([1, 2, 3, 4, 5, 7], Shown(modifier));
        Assert.Equal(ParticleShapeType.Mesh, modifier.sec_j!.shapeType);
    }

    [Fact]
    public void AtOneFramePerSecondEveryFrameAssigns_AtThirtyTheWaitRestartsAtEachAssignment()
    {
        var clock = ClockAt("08:00:00");
        var (scene, modifier) = Tank(clock);
        scene.Run(1, 0.0);
        for (int s = 1; s <= 12; s++)
        {
            // A shape put back between frames shows whether the frame assigned, changed digit or not.
            modifier.min_d!.shapeType = ParticleShapeType.Point;
            scene.Run(1, 1.0);
            Assert.Equal(ParticleShapeType.Mesh, modifier.min_d.shapeType);
            Assert.Equal(s % 10, Shown(modifier)[5]);
        }

        // 0.4 s frames: assignments at 1.2 s, 2.4 s, ... after the last, never sooner than a second.
        var (slow, other) = Tank(ClockAt("08:00:00"));
        slow.Run(1, 0.0);
        int assigned = 0;
        for (int f = 1; f <= 30; f++)
        {
            other.godz_j!.shapeType = ParticleShapeType.Point;
            slow.Run(1, 0.4);
            if (other.godz_j.shapeType == ParticleShapeType.Mesh) assigned++;
        }
        Assert.Equal(10, assigned);
    }

    [Fact]
    public void ADigitMissingFromAShortListLeavesItsSystemsMeshAsItWas()
    {
        var scene = new Scene(ClockAt("09:05:06"));
        var meshes = DigitMeshes.Build();
        var scenery = DigitMeshes.Digit(8);
        ParticleSystem System(string name) => scene.CreateObject(name).AddComponent<ParticleSystem>(p =>
        {
            p.shapeType = ParticleShapeType.Mesh;
            p.shapeMesh = scenery;
        });
        var m = scene.CreateObject("clock").AddComponent<MeshModifier>(m =>
        {
            m.collection = new MeshList("five", meshes[..5]);
            m.godz_d = System("a");
            m.godz_j = System("b");
            m.min_d = System("c");
            m.min_j = System("d");
            m.sec_d = System("e");
            m.sec_j = System("f");
        });
        scene.Run(1, 0.0);
        scene.Run(1, 1.0);
        // 09:05:07: the 9, the 5 and the 7 are not in the list.
        Mesh?[] shown = [m.godz_d!.shapeMesh, m.godz_j!.shapeMesh, m.min_d!.shapeMesh, m.min_j!.shapeMesh, m.sec_d!.shapeMesh, m.sec_j!.shapeMesh];
        Assert.Equal([meshes[0], scenery, meshes[0], scenery, meshes[0], scenery], shown);

        // Without a list or a system nothing happens either.
        var bare = scene.CreateObject("bare").AddComponent<MeshModifier>();
        scene.Run(2, 1.0);
        bare.SetNumberMesh(null, 3);
    }

    [Fact]
    public void TheClockStepsWithoutAllocating()
    {
        var (scene, modifier) = Tank(ClockAt("09:59:50"));
        scene.CreateObject("camera").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -20f);
        // Warm up: every digit's area table and every pool has been built once.
        scene.Run(60 * 12, 1.0 / 60.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(60 * 5, 1.0 / 60.0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(modifier.sec_j!.particleCount, 100, modifier.sec_j.maxParticles);
    }
}
