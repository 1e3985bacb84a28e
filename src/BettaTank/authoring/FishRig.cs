using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Builds a fish's objects under a root: the body renderer, the bones, the eyes and the waves that bend the fins.</summary>
/// <remarks>
/// Meant for a template's hidden root, so nothing runs before the fish is complete. Layout under
/// the root, in depth-first order: "body" (the skinned body renderer, the first renderer of any
/// kind), then the skeleton from "spine_0", with "eye_L" and "eye_R" hanging from the head bone:
/// the only mesh renderers of the fish, left eye first. Each wave sits on the first bone of its
/// chain.
/// </remarks>
public static class FishRig
{
    public static FishParts Build(SceneObject root, BettaModel model, Material material)
    {
        var scene = root.scene;
        var body = scene.CreateObject("body", root).AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = model.body;
            r.sharedMaterial = material;
        });

        var bones = new Transform[model.bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var info = model.bones[i];
            var parent = info.parent < 0 ? root : bones[info.parent].gameObject;
            var o = scene.CreateObject(info.name, parent);
            o.transform.localPosition = info.localPosition;
            bones[i] = o.transform;
        }
        body.bones = bones;

        var rest = BoneInfo.RestPositions(model.bones);
        int head = model.IndexOf("spine_0");
        bones[head].gameObject.AddComponent<LevelSwimPose>();
        var eyeL = Eye(bones[head], "eye_L", model.eyeLeftPosition - rest[head], model.eyeLeftRotation, model.eye, material);
        var eyeR = Eye(bones[head], "eye_R", model.eyeRightPosition - rest[head], model.eyeRightRotation, model.eye, material);

        Transform[] Chain(string prefix) => Array.ConvertAll(model.Chain(prefix), i => bones[i]);
        Transform Bone(string name) => bones[model.IndexOf(name)];
        var spine = Chain("spine");
        var caudal = Chain("caudal");
        var dorsal = Chain("dorsal");
        var anal = Chain("anal");
        var mouth = Bone("mouth");

        // The beat starts behind the middle of the body: the head stays steady and the tail flows.
        // The speed coupling writes speeds of 1..6 and ranges of 0.2..0.5: the scales turn those
        // into 1.6..9.6 radians a second and a 10..25 degree swing of the tail's tip.
        var tailWave = Wave([spine[2], spine[3], .. caudal], speed: 1f, range: 0.2f, lag: 0.55f, rootShare: 0.2f,
            speedScale: 1.6f, rangeScale: 50f);
        var mouthWave = Wave([mouth], speed: 1f, range: 0.2f, axis: Vector3.UnitX, oneSided: true,
            speedScale: 1.2f, rangeScale: 24f);
        TailWave[] finWaves =
        [
            Wave(dorsal, speed: 3f, range: 9f, lag: 0.6f, rootShare: 0.3f, phase: 1f),
            Wave(anal, speed: 3f, range: 9f, lag: 0.6f, rootShare: 0.3f, phase: 2f),
            Wave([Bone("pectoral_L")], speed: 9f, range: 25f),
            Wave([Bone("pectoral_R")], speed: 9f, range: 25f, phase: MathF.PI),
            Wave([Bone("ventral_L")], speed: 2.5f, range: 10f, axis: Vector3.UnitZ, phase: 0.5f),
            Wave([Bone("ventral_R")], speed: 2.5f, range: 10f, axis: Vector3.UnitZ, phase: 2f),
        ];
        return new FishParts(root, body, eyeL, eyeR, bones, spine, caudal, dorsal, anal, mouth, tailWave, mouthWave, finWaves);
    }

    private static MeshRenderer Eye(Transform head, string name, Vector3 localPosition, Quaternion rotation, Mesh mesh, Material material)
    {
        var o = head.gameObject.scene.CreateObject(name, head.gameObject);
        o.transform.localPosition = localPosition;
        o.transform.localRotation = rotation;
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
    }

    private static TailWave Wave(Transform[] chain, float speed, float range, float lag = 0.7f, float rootShare = 0.35f,
        Vector3? axis = null, bool oneSided = false, float phase = 0f, float speedScale = 1f, float rangeScale = 1f) =>
        chain[0].gameObject.AddComponent<TailWave>(w =>
        {
            w.bones.AddRange(chain);
            w.wavingSpeed = speed;
            w.wavingRange = range;
            w.phaseLag = lag;
            w.rootAmplitude = rootShare;
            w.axis = axis ?? Vector3.UnitY;
            w.oneSided = oneSided;
            w.phase = phase;
            w.speedScale = speedScale;
            w.rangeScale = rangeScale;
        });
}
