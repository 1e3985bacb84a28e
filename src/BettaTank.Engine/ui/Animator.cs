namespace BettaTank.Engine;

/// <summary>Plays short named animations on a trigger: each clip applies its progress 0..1 over its duration, eased.</summary>
/// <remarks>A trigger that names no clip is ignored, as an animation controller does with a trigger it does not define.</remarks>
public sealed class Animator : Component
{
    private readonly List<(string trigger, float duration, Action<float> apply)> clips = [];
    private int playing = -1;
    private float elapsed;

    /// <summary>The last trigger fired, for tests and for looks that read the state.</summary>
    public string? lastTrigger { get; private set; }

    public void AddClip(string trigger, float duration, Action<float> apply) => clips.Add((trigger, duration, apply));

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].trigger != name) continue;
            playing = i;
            elapsed = 0f;
            // A hidden switch shows its end state at once; a shown one animates there.
            if (!isActiveAndEnabled || clips[i].duration <= 0f) Finish();
            return;
        }
    }

    protected internal override void Update()
    {
        if (playing < 0) return;
        elapsed += time.unscaledDeltaTime;
        var clip = clips[playing];
        if (elapsed >= clip.duration)
        {
            Finish();
            return;
        }
        float t = elapsed / clip.duration;
        clip.apply(t * t * (3f - 2f * t));
    }

    private void Finish()
    {
        clips[playing].apply(1f);
        playing = -1;
    }
}
