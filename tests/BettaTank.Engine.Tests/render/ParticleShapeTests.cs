/*
 * Checks where each emission shape places new particles and which way it sends them. Most tests
 * build a system with Emitter, which never plays by itself, call Emit for a fixed number of
 * particles and inspect positions and velocities as they were at birth. Placement is random, so
 * the tests check bounds for each particle and averages or shares over thousands of them.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

/// <summary>Where each emission shape places new particles and which way it sends them.</summary>
public class ParticleShapeTests
{
    /// <summary>
    /// Runs the test's own settings last, so they can override these defaults. A speed of 1 makes
    /// each velocity equal to its direction, and the limit of 4000 has room for the largest
    /// emission here.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem> configure)
    {
        var scene = new Scene(new ManualClock());
        return scene.CreateObject("emitter").AddComponent<ParticleSystem>(ps =>
        {
            ps.playOnAwake = false;
            ps.maxParticles = 4000;
            ps.startLifetime = ParticleRange.Constant(10f);
            ps.startSpeed = ParticleRange.Constant(1f);
            configure(ps);
        });
    }

    /// <summary>Two triangles in the z = 0 plane, facing −z: the left one has three times the right one's area.</summary>
    private static Mesh TwoTriangles()
    {
        // The areas are 3 × 1 / 2 = 1.5 and 1 × 1 / 2 = 0.5. The last triangle has no area, so no
        // particle may ever appear at (9, 9, 9).
        var m = new Mesh
        {
            vertices =
            [
                new(-3f, 0f, 0f), new(-3f, 1f, 0f), new(0f, 0f, 0f),
                new(1f, 0f, 0f), new(1f, 1f, 0f), new(2f, 0f, 0f),
                new(9f, 9f, 9f), // only a degenerate triangle uses it
            ],
            triangles = [0, 1, 2, 3, 4, 5, 6, 6, 6],
        };
        m.RecalculateNormals();
        return m;
    }

    [Fact]
    public void Sphere_volume_and_surface_keep_to_the_radius_and_point_outwards()
    {
        var volume = Emitter(p =>
        {
            p.shapeType = ParticleShapeType.Sphere;
            p.shapeRadius = 2f;
        });
        volume.Emit(2000);
        float maxR = 0f, meanR = 0f;
        foreach (var pos in volume.positions)
        {
            maxR = MathF.Max(maxR, pos.Length());
            meanR += pos.Length() / volume.particleCount;
        }
        Assert.True(maxR <= 2f + 1e-4f);
        // ¾ × 2 = 1.5. Drawing the radius evenly instead would crowd the centre and give a mean of
        // 1.
        Assert.InRange(meanR, 1.4f, 1.6f); // even in volume: mean radius ¾ R

        var surface = Emitter(p =>
        {
            p.shapeType = ParticleShapeType.Sphere;
            p.shapeRadius = 2f;
            p.shapeSurfaceOnly = true;
            p.shapePosition = new Vector3(0f, 5f, 0f);
        });
        surface.Emit(500);
        for (int i = 0; i < surface.particleCount; i++)
        {
            var offset = surface.positions[i] - new Vector3(0f, 5f, 0f);
            Assert.Equal(2f, offset.Length(), 3);
            // The velocity has length 1, so the dot product is the cosine of the angle to the
            // outward direction.
            Assert.True(Vector3.Dot(Vector3.Normalize(offset), surface.velocities[i]) > 0.999f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Box_points_stay_inside_and_surface_points_lie_on_a_face(bool surfaceOnly)
    {
        // Half of size times scale: (1 × 2, 4 × 1, 0.5 × 2) / 2.
        var half = new Vector3(1f, 2f, 0.5f);
        var ps = Emitter(p =>
        {
            p.shapeType = ParticleShapeType.Box;
            p.shapeBoxSize = new Vector3(1f, 4f, 0.5f);
            p.shapeScale = new Vector3(2f, 1f, 2f);
            p.shapeSurfaceOnly = surfaceOnly;
        });
        ps.Emit(1000);
        foreach (var pos in ps.positions)
        {
            var a = Vector3.Abs(pos);
            Assert.True(a.X <= half.X + 1e-5f && a.Y <= half.Y + 1e-5f && a.Z <= half.Z + 1e-5f, $"{pos} outside the box");
            // One coordinate at its limit is enough to lie on a face; the bounds check above
            // covers the other two.
            bool onFace = MathF.Abs(a.X - half.X) < 1e-5f || MathF.Abs(a.Y - half.Y) < 1e-5f || MathF.Abs(a.Z - half.Z) < 1e-5f;
            if (surfaceOnly) Assert.True(onFace, $"{pos} is off the faces");
        }
    }

    [Fact]
    public void Mesh_points_are_spread_by_area_on_the_scaled_faces_along_their_normals()
    {
        var ps = Emitter(p =>
        {
            p.shapeType = ParticleShapeType.Mesh;
            p.shapeMesh = TwoTriangles();
            p.shapeScale = new Vector3(2f, 2f, 2f);
        });
        ps.Emit(4000);
        int left = 0;
        for (int i = 0; i < ps.particleCount; i++)
        {
            var p = ps.positions[i];
            Assert.Equal(0f, p.Z, 5);
            // After scaling by 2 the left triangle has the corners (−6, 0), (−6, 2) and (0, 0), so
            // its slanted edge is y = −x / 3. The right one has (2, 0), (2, 2) and (4, 0), with
            // the edge y = 4 − x.
            bool onLeft = p.X >= -6f && p.X <= 0f && p.Y >= 0f && p.Y <= -p.X / 3f + 1e-4f;
            bool onRight = p.X >= 2f && p.X <= 4f && p.Y >= 0f && p.Y <= 4f - p.X + 1e-4f;
            Assert.True(onLeft || onRight, $"{p} is off both triangles");
            Assert.Equal(new Vector3(0f, 0f, -1f), ps.velocities[i]);
            if (p.X <= 0f) left++;
        }
        // Areas 1.5 and 0.5 (× 4 after scaling): three of four points on the left one.
        Assert.InRange(left / 4000f, 0.72f, 0.78f);
    }

    [Fact]
    public void Swapping_the_mesh_changes_only_the_particles_born_after()
    {
        var a = TwoTriangles();
        // Lies at heights 10 to 11 while the first mesh lies at 0 to 1, so a particle's height
        // tells which mesh it came from. With zero speed it keeps that height through Simulate.
        var b = new Mesh { vertices = [new(0f, 10f, 0f), new(0f, 11f, 0f), new(1f, 10f, 0f)], triangles = [0, 1, 2] };
        var ps = Emitter(p =>
        {
            p.shapeType = ParticleShapeType.Mesh;
            p.shapeMesh = a;
            p.startSpeed = ParticleRange.Constant(0f);
        });
        ps.Emit(50);
        ps.shapeMesh = b;
        ps.Emit(50);
        ps.Simulate(0.1f);
        // Relies on particles being stored in order of birth: the first fifty come from the first
        // mesh.
        for (int i = 0; i < 100; i++)
        {
            float y = ps.positions[i].Y;
            Assert.True(i < 50 ? y <= 1f : y >= 10f, $"particle {i} at height {y}");
        }
    }

    [Fact]
    public void A_shape_without_a_usable_mesh_falls_back_to_its_position()
    {
        // Has a vertex and a triangle but no area to emit from. Together with null and a mesh
        // without any data it covers the ways a mesh can be unusable.
        var empty = new Mesh { vertices = [new(1f, 1f, 1f)], triangles = [0, 0, 0] };
        foreach (var mesh in new Mesh?[] { null, empty, new Mesh() })
        {
            var ps = Emitter(p =>
            {
                p.shapeType = ParticleShapeType.Mesh;
                p.shapeMesh = mesh;
                p.shapePosition = new Vector3(0f, 3f, 0f);
            });
            ps.Emit(5);
            foreach (var pos in ps.positions) Assert.Equal(new Vector3(0f, 3f, 0f), pos);
        }
    }

    [Fact]
    public void Skinned_shape_emits_from_the_surface_where_the_bones_have_moved_it()
    {
        var scene = new Scene(new ManualClock());
        var root = scene.CreateObject("fish");
        var bone = scene.CreateObject("bone", root);
        var mesh = TwoTriangles();
        // The new array is all zeros, so each vertex follows bone 0, with full weight from the
        // line below. As the bind pose is the identity, the vertices move exactly as the bone
        // does.
        mesh.boneIndices = new Int4[mesh.vertices.Length];
        mesh.boneWeights = Enumerable.Repeat(new Vector4(1f, 0f, 0f, 0f), mesh.vertices.Length).ToArray();
        mesh.bindPoses = [Matrix4x4.Identity];
        var body = scene.CreateObject("body", root).AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.bones = [bone.transform];
        });
        bone.transform.localPosition = new Vector3(0f, 0f, 20f);
        // The half turn about y mirrors x, so the triangles now span −2 to 3 instead of −3 to 2,
        // and the bone's offset puts them at z = 20.
        bone.transform.localRotation = Rotation.Euler(0f, 180f, 0f); // the faces now look along +z

        var ps = scene.CreateObject("aura").AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.shapeType = ParticleShapeType.SkinnedMeshRenderer;
            p.shapeSkinnedMeshRenderer = body;
        });
        ps.transform.position = new Vector3(100f, 0f, 0f); // the emitter's own place does not matter
        ps.Emit(200);
        for (int i = 0; i < ps.particleCount; i++)
        {
            Assert.Equal(20f, ps.positions[i].Z, 4);
            // Had the emitter's position been added, x would be near 100.
            Assert.InRange(ps.positions[i].X, -4f, 3f);
            Assert.Equal(1f, ps.velocities[i].Z, 4);
        }
    }
}
