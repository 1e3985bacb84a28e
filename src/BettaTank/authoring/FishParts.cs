using BettaTank.Engine;

namespace BettaTank;

/// <summary>The parts of a fish built by <see cref="FishRig"/>, for the code that wires it up afterwards.</summary>
/// <param name="bones">Every bone, in the order of the model's skeleton and of the body renderer's bone list.</param>
/// <param name="tailWave">Bends the back half of the spine and the caudal chain: the wave a speed coupling drives.</param>
/// <param name="mouthWave">Opens and closes the jaw: the second chain a speed coupling drives.</param>
/// <param name="finWaves">The slower ripples of the dorsal, anal, pectoral and ventral fins.</param>
public sealed record FishParts(
    SceneObject root,
    SkinnedMeshRenderer body,
    MeshRenderer eyeL,
    MeshRenderer eyeR,
    Transform[] bones,
    IReadOnlyList<Transform> spine,
    IReadOnlyList<Transform> caudal,
    IReadOnlyList<Transform> dorsal,
    IReadOnlyList<Transform> anal,
    Transform mouth,
    TailWave tailWave,
    TailWave mouthWave,
    IReadOnlyList<TailWave> finWaves);
