using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Short notices that fade in over the tank and out again: the hint that a click feeds the fish, shown once soon after start.</summary>
public static class Hints
{
    /// <summary>Seconds after start at which the hint begins to fade in, once the camera has settled.</summary>
    public const float FeedHintDelay = 1.5f;

    /// <summary>Seconds the hint is held fully visible, between a second of fading in and one of fading out.</summary>
    public const float FeedHintHold = 4f;

    public static FadeInFadeOut FeedHint(Scene scene)
    {
        var hint = scene.CreateObject("hint_feed");
        hint.AddComponent<TextLabel>(l =>
        {
            l.text = "Click to feed the fish";
            l.anchor = new Vector2(0.5f, 0.2f);
            l.fontSize = 34;
            l.color = new Color(1f, 1f, 1f, 0.85f);
        });
        hint.AddComponent<LabelOpacity>(o => o.alpha = 0f);
        var fade = hint.AddComponent<FadeInFadeOut>();
        fade.Invoke(() => fade.visibleObject(FeedHintHold), FeedHintDelay);
        return fade;
    }
}
