/*
 * Builds the fish's rig from one shared model and checks its hierarchy, bind poses, bone chains
 * and the shape of its mesh. Most rigs come through an object template at a chosen pose; the
 * bending test builds directly, because it needs the returned parts to set the waves by hand.
 * Skinned turns the renderer's current bone matrices into vertex positions on the CPU, so a test
 * can compare the skin with the mesh, or the skin before and after a frame.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The fish's objects, renderer order, bind poses, skeleton and how its waves move the skin.</summary>
public class FishRigTests
{
    /// <summary>
    /// Built once for the class, though xUnit makes a new instance for each test, so a test must
    /// not change it.
    /// </summary>
    private static readonly BettaModel Model = BettaMesh.Build();

    /// <summary>A fish made from a template, as the scene makes it, at the given pose.</summary>
    private static (SceneObject Root, SkinnedMeshRenderer Body) FromTemplate(Vector3 position = default, Quaternion? rotation = null)
    {
        var scene = new Scene(new ManualClock());
        var template = new ObjectTemplate("fish", root => FishRig.Build(root, Model, FishThemes.Build()[0]))
        {
            // Null stands for no rotation, because default(Quaternion) is all zeros and not a
            // rotation; a default position is simply the origin.
            position = position,
            rotation = rotation ?? Quaternion.Identity,
        };
        var root = template.Instantiate(scene);
        return (root, root.GetComponentInChildren<SkinnedMeshRenderer>()!);
    }

    /// <summary>
    /// Blends each vertex from its four bones by weight: with 0.75 on a bone that moved by 1 and
    /// 0.25 on one that stood still, the vertex moves by 0.75. The weights must sum to 1, and even
    /// a slot of weight 0 needs a valid index, because all four matrices are looked up.
    /// </summary>
    private static Vector3[] Skinned(SkinnedMeshRenderer body)
    {
        var mesh = body.mesh!;
        var palette = new Matrix4x4[body.bones.Length];
        body.GetSkinMatrices(palette);
        var result = new Vector3[mesh.vertices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var idx = mesh.boneIndices[i];
            var w = mesh.boneWeights[i];
            var v = mesh.vertices[i];
            result[i] = Vector3.Transform(v, palette[idx.x]) * w.X + Vector3.Transform(v, palette[idx.y]) * w.Y
                + Vector3.Transform(v, palette[idx.z]) * w.Z + Vector3.Transform(v, palette[idx.w]) * w.W;
        }
        return result;
    }

    [Fact]
    public void Body_renderer_comes_first_and_the_eyes_are_the_first_two_mesh_renderers_left_then_right()
    {
        var (root, _) = FromTemplate();
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers);
        Assert.IsType<SkinnedMeshRenderer>(renderers[0]);
        var meshRenderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshRenderers);
        Assert.Equal(["eye_L", "eye_R"], meshRenderers.Select(r => r.name));
        var (left, right) = (meshRenderers[0].transform, meshRenderers[1].transform);
        Assert.True(left.position.X < -0.05f && right.position.X > 0.05f);
        // An X part beyond 0.7 keeps each eye within about 46° of straight sideways.
        Assert.True(left.forward.X < -0.7f && right.forward.X > 0.7f, "each eye looks out of its own side");
        Assert.Equal(left.position.X, -right.position.X, 4);
    }

    [Fact]
    public void At_rest_the_skin_lands_where_the_mesh_is_wherever_the_fish_stands()
    {
        var rotation = Rotation.Euler(10f, 120f, -5f);
        var (root, body) = FromTemplate(new Vector3(3f, -2f, 7f), rotation);
        // No frame runs between instantiating and this reading, so the skin is compared before any
        // time has passed. Each vertex should then land where the root's own matrix alone would
        // put it.
        var skinned = Skinned(body);
        var toWorld = root.transform.localToWorldMatrix;
        var mesh = body.mesh!;
        Assert.Equal(mesh.bindPoses.Length, body.bones.Length);
        for (int i = 0; i < skinned.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Transform(mesh.vertices[i], toWorld), skinned[i]) < 1e-4f, $"vertex {i}");
    }

    [Fact]
    public void The_skeleton_has_its_named_chains_and_single_bones()
    {
        Assert.Equal(Model.bones.Count, Model.body.bindPoses.Length);
        // As many distinct names as bones means that no two share one, so a lookup by name has a
        // single answer.
        Assert.Equal(Model.bones.Count, Model.bones.Select(b => b.name).Distinct().Count());
        foreach (var chain in new[] { "spine", "caudal", "dorsal", "anal" }) Assert.Equal(4, Model.Chain(chain).Length);
        foreach (var single in new[] { "mouth", "pectoral_L", "pectoral_R", "ventral_L", "ventral_R" }) Assert.True(Model.IndexOf(single) >= 0, single);
        // The caudal chain continues the spine.
        Assert.Equal(Model.Chain("spine")[3], Model.bones[Model.Chain("caudal")[0]].parent);
    }

    [Fact]
    public void Bending_the_tail_moves_the_caudal_fin_and_leaves_the_head_alone_and_the_jaw_opens_down()
    {
        var scene = new Scene(new ManualClock());
        var root = scene.CreateObject("fish", active: false);
        var fish = FishRig.Build(root, Model, FishThemes.Build()[0]);
        root.SetActive(true);
        scene.Frame();
        var rest = Skinned(fish.body);
        var mesh = fish.body.mesh!;

        // Adding five lags puts whatever trails by five lags at exactly π/2, where a sine peaks.
        // The speed of 0 set next keeps the phase there during the frame below.
        fish.tailWave.phase = MathF.PI / 2f + 5f * fish.tailWave.phaseLag; // the tip at full swing
        fish.tailWave.wavingSpeed = 0f;
        fish.mouthWave.phase = MathF.PI / 2f; // fully open
        fish.mouthWave.wavingSpeed = 0f;
        // With the fin waves off, the tail and mouth waves are the ones left to account for what
        // moved.
        foreach (var w in fish.finWaves) w.enabled = false;
        scene.Run(1, 0.01);
        var bent = Skinned(fish.body);

        // Largest movement found in each zone of the rest mesh, whose snout points to +Z. The tail
        // counts sideways movement alone, and the chin counts downward movement alone, since a
        // rise gives a negative number that Max drops. A zone without vertices stays at 0.
        float headMoved = 0f, tailMoved = 0f, chinDrop = 0f, browMoved = 0f;
        for (int i = 0; i < rest.Length; i++)
        {
            var v = mesh.vertices[i];
            float d = Vector3.Distance(rest[i], bent[i]);
            bool isFin = mesh.colors[i].a > 127;
            if (!isFin && v.Z > 0.2f && v.Z < 0.45f) headMoved = MathF.Max(headMoved, d);
            if (isFin && v.Z < -1.5f) tailMoved = MathF.Max(tailMoved, MathF.Abs(bent[i].X - rest[i].X));
            if (!isFin && v.Z > 0.76f && v.Y < 0.02f) chinDrop = MathF.Max(chinDrop, rest[i].Y - bent[i].Y);
            if (!isFin && v.Z > 0.7f && v.Y > 0.12f) browMoved = MathF.Max(browMoved, d);
        }
        Assert.True(headMoved < 1e-4f, $"head moved {headMoved}");
        Assert.True(tailMoved > 0.15f, $"tail edge swung only {tailMoved}");
        Assert.True(chinDrop > 0.005f, $"chin dropped only {chinDrop}");
        Assert.True(browMoved < 1e-4f, $"brow moved {browMoved}");
    }

    [Fact]
    public void Fins_are_two_sided_with_opposite_normals()
    {
        var m = Model.body;
        var byPlace = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < m.vertices.Length; i++)
        {
            if (m.colors[i].a < 128) continue;
            var p = m.vertices[i];
            // Rounds to a ten-thousandth of a unit, so that the two sides of a fin share a key
            // despite small float differences: 0.12344 becomes 1234.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!byPlace.TryGetValue(key, out var list)) byPlace[key] = list = [];
            list.Add(i);
        }
        // Without a fin vertex the loop below would have nothing to check and would pass.
        Assert.NotEmpty(byPlace);
        foreach (var (_, list) in byPlace)
            Assert.Contains(list, j => Vector3.Dot(m.normals[j], m.normals[list[0]]) < -0.99f);
    }

    [Fact]
    public void The_fish_faces_forward_with_a_slim_body_and_fins_trailing_behind()
    {
        var m = Model.body;
        float bodyMin = float.MaxValue, bodyMax = float.MinValue, finMin = float.MaxValue, bodyWidth = 0f;
        for (int i = 0; i < m.vertices.Length; i++)
        {
            var v = m.vertices[i];
            if (m.colors[i].a > 127) finMin = MathF.Min(finMin, v.Z);
            else
            {
                bodyMin = MathF.Min(bodyMin, v.Z);
                bodyMax = MathF.Max(bodyMax, v.Z);
                // Doubling the larger |X| gives the full width because the body is taken as
                // mirrored about X = 0.
                bodyWidth = MathF.Max(bodyWidth, MathF.Abs(v.X) * 2f);
            }
        }
        Assert.Equal(BettaMesh.SnoutZ, bodyMax, 3);
        Assert.InRange(bodyMax - bodyMin, 1.55f, 1.65f);
        // For a body 1.6 long this allows a width of 0.16 to 0.288.
        Assert.InRange(bodyWidth / (bodyMax - bodyMin), 0.1f, 0.18f);
        Assert.True(finMin < BettaMesh.PeduncleZ - 0.9f, "the caudal fin reaches far behind the tail root");
    }
}
