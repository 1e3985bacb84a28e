/*
 * Fills a scene with a camera, a light, fog, solid shapes, pebbles and skinned plants, and sets
 * the frame rate, render scale and bloom it is drawn with. Build is the entry point and runs once
 * through from settings to objects. It makes surfaces with Material and passes them with meshes to
 * Solid or Plant, which create the objects. Motion comes from the Spin, Bob and Sway components
 * attached here, which work on their own each frame afterwards. No state is kept between calls, so
 * a second call on the same scene would add a second set of objects.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>A small lit scene that shows the renderer at work: sand, a ball, a turning block, swaying plants, pebbles and a glowing orb.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        Application.Of(scene).targetFrameRate = 60;
        RenderPipelineSettings.Of(scene).renderScale = 1f;
        var bloom = PostProcessProfile.Of(scene).bloom;
        bloom.active = true;
        bloom.intensity = 1f;

        // One color serves as both camera background and fog, so distant objects fade into the
        // backdrop; change them together.
        var water = new Color(0.03f, 0.16f, 0.26f);
        var camera = scene.CreateObject("CAM");
        camera.transform.position = new Vector3(0f, 0.5f, -12f);
        camera.transform.localEulerAngles = new Vector3(4f, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.backgroundColor = water;
        });

        var sun = scene.CreateObject("Sun");
        sun.transform.localEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.color = new Color(1f, 0.95f, 0.85f);
            l.intensity = 1.1f;
        });
        var lighting = RenderSettings.Of(scene);
        lighting.sun = light;
        lighting.ambientLight = new Color(0.18f, 0.26f, 0.34f);
        lighting.fogColor = water;
        lighting.fogDensity = 0.035f;

        var cube = ProceduralMeshes.Cube();
        var sphere = ProceduralMeshes.Sphere();

        // With a cube one unit high, the sand's top is at -5.5 + 0.5 = -5, the height at which the
        // plants are rooted.
        Solid(scene, "Sand", cube, Material("Sand", new Color(0.76f, 0.66f, 0.46f)),
            new Vector3(0f, -5.5f, 6f), new Vector3(14f, 1f, 20f));
        Solid(scene, "Ball", sphere, Material("Coral", new Color(0.95f, 0.38f, 0.28f)),
            new Vector3(-1.3f, 1.6f, 1f), new Vector3(2f));
        var block = Solid(scene, "Block", cube, Material("Teal", new Color(0.2f, 0.7f, 0.65f)),
            new Vector3(1.3f, -1.6f, 0f), new Vector3(1.6f));
        block.transform.localEulerAngles = new Vector3(20f, 30f, 10f);
        block.AddComponent<Spin>(s => s.degreesPerSecond = new Vector3(10f, 35f, 0f));

        var orb = Solid(scene, "Orb", sphere, Material("Glow", new Color(1f, 0.9f, 0.5f), emission: new Color(1f, 0.85f, 0.4f)),
            new Vector3(1.4f, 3.6f, 2f), new Vector3(0.7f));
        // Bob reads its rest position in Start, so the orb must be placed before then. With Bob's
        // defaults it moves between y 3.2 and 4.0.
        orb.AddComponent<Bob>();

        var glass = Material("Glass", new Color(0.7f, 0.9f, 1f, 0.3f));
        Solid(scene, "Bubble", sphere, glass, new Vector3(-0.4f, -0.6f, -2.5f), new Vector3(1.1f))
            .GetComponent<MeshRenderer>()!.transparent = true;

        var leaf = Material("Leaf", new Color(0.25f, 0.65f, 0.3f));
        // The last argument offsets each plant's sway in radians, so the three do not move in
        // step.
        Plant(scene, "Plant 1", leaf, new Vector3(-2.2f, -5f, 5f), 7f, 0f);
        Plant(scene, "Plant 2", leaf, new Vector3(2.4f, -5f, 8f), 9f, 1.7f);
        Plant(scene, "Plant 3", leaf, new Vector3(0.2f, -5f, 11f), 8f, 3.1f);

        // Placed with the global generator, so --seed changes where they lie.
        for (int i = 0; i < 14; i++)
        {
            // Each pebble makes seven Range calls in a fixed order: three for color, two for
            // place, two for size. Adding or reordering calls changes the layout a given seed
            // produces.
            var color = Hsv.HSVToRGB(GlobalRandom.Range(0f, 1f), GlobalRandom.Range(0.2f, 0.6f), GlobalRandom.Range(0.5f, 0.9f));
            var at = new Vector3(GlobalRandom.Range(-3.5f, 3.5f), -4.9f, GlobalRandom.Range(-2f, 10f));
            Solid(scene, "Pebble", sphere, Material("Pebble", color), at, new Vector3(GlobalRandom.Range(0.25f, 0.6f), 0.25f, GlobalRandom.Range(0.25f, 0.6f)));
        }
    }

    private static Material Material(string name, Color baseColor, Color? emission = null)
    {
        var m = new Material(name, "Lit");
        m.SetColor("_BaseColor", baseColor);
        if (emission is Color e) m.SetColor("_EmissionColor", e);
        return m;
    }

    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = scene.CreateObject(name);
        o.transform.localPosition = position;
        o.transform.localScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
        return o;
    }

    /// <summary>A column skinned to a chain of bones that sway.</summary>
    private static void Plant(Scene scene, string name, Material material, Vector3 root, float height, float phase)
    {
        const int boneCount = 5;
        var mesh = ProceduralMeshes.SkinnedColumn(height, 0.35f, boneCount);
        var plant = scene.CreateObject(name);
        plant.transform.localPosition = root;

        var bones = new Transform[boneCount];
        var parent = plant;
        for (int i = 0; i < boneCount; i++)
        {
            var bone = scene.CreateObject($"{name} bone {i}", parent);
            // Positions are relative to the parent, so each bone after the first sits one segment
            // higher: for height 7, at 0, 1.4, 2.8, 4.2 and 5.6.
            bone.transform.localPosition = new Vector3(0f, i == 0 ? 0f : height / boneCount, 0f);
            bones[i] = bone.transform;
            // Chaining the parents makes a bend low down carry every bone above it.
            parent = bone;
        }

        // Bind pose: mesh space (the plant's own) into each bone's rest space.
        var meshToWorld = plant.transform.localToWorldMatrix;
        mesh.bindPoses = new Matrix4x4[boneCount];
        // System.Numerics applies the left matrix first: mesh to world, then world to bone. For
        // Plant 1, mesh height 2.8 becomes world -2.2, then 0 in bone 2. This must run before Sway
        // turns the bones, or the bent pose would count as rest.
        for (int i = 0; i < boneCount; i++)
            mesh.bindPoses[i] = meshToWorld * bones[i].worldToLocalMatrix;

        // The renderer and Sway get the same bones array, whose order must match bindPoses.
        plant.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
            r.bones = bones;
        });
        plant.AddComponent<Sway>(s =>
        {
            s.bones = bones;
            s.phase = phase;
        });
    }
}
