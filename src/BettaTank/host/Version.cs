using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows the app's version text, as the preferences bridge reports it, in its object's text each time the object is shown.</summary>
public sealed class Version : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<TextLabel>();
        var bridge = PrefsConect.ins;
        if (label == null || bridge == null) return;
        label.text = bridge.getVersion();
    }
}
