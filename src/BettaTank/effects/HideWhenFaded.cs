using BettaTank.Engine;

namespace BettaTank;

/// <summary>Hides its object once the fade on it has run out, so an idle notice's canvas is neither laid out nor drawn; whoever shows the notice shows the object again.</summary>
public sealed class HideWhenFaded : Component
{
    public FadeInFadeOut? fade;

    protected override void LateUpdate()
    {
        if (fade != null && !fade.IsActive) gameObject.SetActive(false);
    }
}
