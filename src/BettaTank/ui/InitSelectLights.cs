/*
 * Copies two shared integers into their labels when the object is enabled or an update method is
 * called; it registers no listener, so a later change shows only after another call. Invariant
 * formatting keeps the text independent of the system's culture.
 */
using System.Globalization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows two whole-number values as plain decimals in two labels.</summary>
public sealed class InitSelectLights : Component
{
    public UiText first = null!;
    public UiText second = null!;
    public SharedInt light1 = null!;
    public SharedInt light2 = null!;

    protected override void OnEnable() => UpdateLights();

    public void UpdateLights()
    {
        UpdateLight1();
        UpdateLights2();
    }

    public void UpdateLight1() => first.text = light1.Value.ToString(CultureInfo.InvariantCulture);

    public void UpdateLights2() => second.text = light2.Value.ToString(CultureInfo.InvariantCulture);
}
