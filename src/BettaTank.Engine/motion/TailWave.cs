using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Bends a chain of bones in a travelling wave whose pace and swing other components set each frame.</summary>
/// <remarks>
/// Each bone turns about <see cref="axis"/> (in its own rest space) by
/// <see cref="BendAngle(int, int, float, float, float, float, bool)"/>: a sine whose phase lags a
/// little more at every bone down the chain, so the bend runs from the root to the tip, and whose
/// swing grows from <see cref="rootAmplitude"/> × <see cref="wavingRange"/> at the root to the full
/// range at the tip. The phase accumulates <see cref="wavingSpeed"/> × frame time, so the speed can
/// change every frame without the chain jumping. A bone's pose is its rest rotation × the bend;
/// rest rotations are taken at the first frame (or by <see cref="CaptureRestPose"/>).
/// </remarks>
public sealed class TailWave : Component
{
    private Quaternion[] rest = [];

    /// <summary>The chain, root first.</summary>
    public readonly List<Transform> bones = [];

    /// <summary>Pace of the wave: radians of phase per second (6.28 is one beat a second).</summary>
    public float wavingSpeed = 1f;

    /// <summary>Swing of the tip bone in degrees, either side of rest.</summary>
    public float wavingRange = 15f;

    /// <summary>Radians of phase per unit of <see cref="wavingSpeed"/>: lets a driver write speeds in its own units.</summary>
    public float speedScale = 1f;

    /// <summary>Degrees of swing per unit of <see cref="wavingRange"/>: lets a driver write ranges in its own units.</summary>
    public float rangeScale = 1f;

    /// <summary>Axis of the bend in each bone's rest space, scaled into Euler degrees; (0, 1, 0) sways side to side.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Radians by which each bone trails its parent.</summary>
    public float phaseLag = 0.7f;

    /// <summary>Share of the range at the root bone; the share grows evenly to 1 at the tip.</summary>
    public float rootAmplitude = 0.35f;

    /// <summary>Swing from rest to the full range and back instead of either side of rest (a jaw that opens).</summary>
    public bool oneSided;

    /// <summary>The wave's phase in radians; set it to start chains out of step.</summary>
    public float phase;

    /// <summary>The bend in degrees of bone <paramref name="bone"/> of <paramref name="boneCount"/> at wave phase <paramref name="wavePhase"/>.</summary>
    /// <remarks>With a steady speed s from phase 0, the phase at time t is s × t.</remarks>
    public static float BendAngle(int bone, int boneCount, float wavePhase, float range, float lag, float rootShare, bool oneSidedSwing = false)
    {
        float share = boneCount > 1 ? rootShare + (1f - rootShare) * bone / (boneCount - 1) : 1f;
        float wave = MathF.Sin(wavePhase - bone * lag);
        if (oneSidedSwing) wave = 0.5f + 0.5f * wave;
        return range * share * wave;
    }

    /// <summary>The bend in degrees of bone <paramref name="bone"/> with the current phase and fields.</summary>
    public float BendAngle(int bone) => BendAngle(bone, bones.Count, phase, wavingRange * rangeScale, phaseLag, rootAmplitude, oneSided);

    /// <summary>Takes the bones' current local rotations as their rest pose.</summary>
    public void CaptureRestPose()
    {
        if (rest.Length != bones.Count) rest = new Quaternion[bones.Count];
        for (int i = 0; i < bones.Count; i++) rest[i] = bones[i]?.localRotation ?? Quaternion.Identity;
    }

    /// <summary>Advances the phase by <paramref name="deltaTime"/> seconds and bends the chain.</summary>
    public void Step(float deltaTime)
    {
        if (rest.Length != bones.Count) CaptureRestPose();
        if (float.IsFinite(deltaTime) && float.IsFinite(wavingSpeed))
        {
            // Kept within one turn so the sine stays exact after hours.
            phase = (phase + wavingSpeed * speedScale * deltaTime) % MathF.Tau;
        }
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            if (b == null) continue;
            b.localRotation = rest[i] * Rotation.Euler(axis * BendAngle(i));
        }
    }

    protected internal override void Start() => CaptureRestPose();

    protected internal override void Update() => Step(time.deltaTime);
}
