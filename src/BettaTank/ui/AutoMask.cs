using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the clipping mask on its object switched on while the system runs.</summary>
/// <remarks>The scene is never edited while stopped here, so the mask is simply on.</remarks>
public sealed class AutoMask : Component
{
    protected override void OnEnable() => GetComponent<RectMask>()!.enabled = true;

    protected override void OnDisable()
    {
        var mask = GetComponent<RectMask>();
        if (mask != null) mask.enabled = true;
    }
}
