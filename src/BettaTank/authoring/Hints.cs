using System.Numerics;
using BettaTank.Engine;
using static BettaTank.PanelKit;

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
        // Hidden while idle; shown for the fade.
        var hint = Overlay(scene, "hint_feed", sortingOrder: 5, active: false);
        // A notice, not a control: the pointer passes through to the tank.
        hint.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
        });
        var line = Place(Rect(hint, "line"), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(500f, 40f));
        var text = line.gameObject.AddComponent<UiText>();
        text.text = "Click to feed the fish";
        text.fontSize = 26f;
        text.color = new Color(1f, 1f, 1f, 0.85f);
        text.alignment = TextAnchor.MiddleCenter;
        var fade = hint.AddComponent<FadeInFadeOut>();
        hint.AddComponent<HideWhenFaded>(h => h.fade = fade);
        fade.Invoke(() =>
        {
            hint.SetActive(true);
            fade.visibleObject(FeedHintHold);
        }, FeedHintDelay);
        return fade;
    }
}
