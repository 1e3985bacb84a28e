/*
 * Makes one "tank" object and hangs the scenery under it: Piece adds each unmoving mesh as a child
 * with its own renderer, while Plant builds a chain of bone objects, a skinned mesh bound to them
 * and a wave that moves them. Materials come ready-made in the set passed in, and all plants share
 * one. Build returns the "tank" object as the handle to the whole group.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Builds the tank's still life: sand, backdrop, rocks, swaying plants, the water's surface and the glass.</summary>
public static class TankSet
{
    public static SceneObject Build(Scene scene, TankMaterialSet m)
    {
        var tank = scene.CreateObject("tank");
        Piece(tank, "sand", TankMeshes.Floor(), m.sand);
        Piece(tank, "backdrop", TankMeshes.Backdrop(), m.backdrop);

        Piece(tank, "rocks", TankMeshes.Rocks(), m.rock);

        var plants = scene.CreateObject("plants", tank);
        int n = 0;
        foreach (var (position, height) in TankLayout.PlantSpots())
        {
            // Each third plant is a sword, at 0.6 of the height its spot gives: n = 0 and 1 are
            // grass, n = 2 is a sword, and a spot height of 10 would make it 6.
            var model = n % 3 == 2 ? TankMeshes.Sword(40 + n, height * 0.6f) : TankMeshes.Grass(40 + n, height);
            Plant(plants, "plant_" + n, model, m.plant, position, phase: n * 1.3f);
            n++;
        }

        Piece(tank, "water_surface", TankMeshes.WaterSurface(), m.waterSurface, transparent: true);
        Piece(tank, "glass", TankMeshes.GlassPanes(), m.glass, transparent: true);
        Piece(tank, "glass_edges", TankMeshes.GlassEdges(), m.glassEdges, transparent: true);
        return tank;
    }

    private static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, bool transparent = false)
    {
        var o = parent.scene.CreateObject(name, parent);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
            r.transparent = transparent;
        });
        return o;
    }

    /// <summary>A plant on a stem of bones that sways slowly, each plant out of step with the others.</summary>
    private static void Plant(SceneObject parent, string name, SkinnedModel model, Material material, Vector3 position, float phase)
    {
        var scene = parent.scene;
        var root = scene.CreateObject(name, parent);
        root.transform.localPosition = position;
        // Keeps the model's bone order, because the mesh's skin weights refer to bones by index.
        var bones = new Transform[model.bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var info = model.bones[i];
            // A parent must come before its children in the model's list, since its transform is
            // read here from the slots already filled; a negative parent index hangs the bone on
            // the plant's root.
            var o = scene.CreateObject(info.name, info.parent < 0 ? root : bones[info.parent].gameObject);
            o.transform.localPosition = info.localPosition;
            bones[i] = o.transform;
        }
        scene.CreateObject("leaves", root).AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = model.mesh;
            r.sharedMaterial = material;
            r.bones = bones;
        });
        // Needs a model with at least one bone.
        bones[0].gameObject.AddComponent<TailWave>(w =>
        {
            w.bones.AddRange(bones);
            w.wavingSpeed = 0.7f;
            w.wavingRange = 4f;
            w.axis = new Vector3(0.4f, 0f, 1f);
            w.phaseLag = 0.5f;
            w.rootAmplitude = 0.2f;
            w.phase = phase;
        });
    }
}
