using BettaTank.Engine;

namespace BettaTank;

/// <summary>Fades a group of interface elements in, holds it, and fades it out again on request.</summary>
/// <remarks>
/// Idle (opacity 0) → fading in → holding → fading out → idle; only <see cref="visibleObject"/>
/// leaves idle, and a request during a cycle starts it over from opacity 0. The hold leaves the
/// opacity where the fade-in's last frame put it.
/// </remarks>
public sealed class FadeInFadeOut : Component
{
    /// <summary>The group whose opacity is driven: the one on the same object, taken at the first frame.</summary>
    public CanvasGroup? canvasGroup;
    private float timer;
    public float fadeInDuration = 1f;
    public float visibleDuration = 5f;
    public float fadeOutDuration = 1f;
    private bool active;

    /// <summary>Whether a fade cycle runs.</summary>
    public bool IsActive => active;

    protected override void Start()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    /// <summary>Starts a fade cycle that holds the group for <paramref name="visibleTime"/> seconds.</summary>
    public void visibleObject(float visibleTime)
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        visibleDuration = visibleTime;
        timer = 0f;
        active = true;
    }

    protected override void Update()
    {
        if (!active || canvasGroup == null) return;
        timer += time.deltaTime;
        if (timer < fadeInDuration)
        {
            canvasGroup.alpha = timer / fadeInDuration;
        }
        else if (timer > fadeInDuration + visibleDuration)
        {
            float alpha = 1f - (timer - fadeInDuration - visibleDuration) / fadeOutDuration;
            if (alpha <= 0f)
            {
                alpha = 0f;
                active = false;
            }
            canvasGroup.alpha = alpha;
        }
    }
}
