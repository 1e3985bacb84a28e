using BettaTank.Engine;

namespace BettaTank;

/// <summary>A color setting, stored as a small XML document; its default is a color asset of the record.</summary>
public sealed class ColorSetting(
    SharedColor live, string key, SharedColor defaultAsset, Action<AppSettings, Color> save, string label, SettingPage page)
    : Setting<Color>(live, key, "Color", () => defaultAsset.Value, save, label, page)
{
    private protected override Color Read(AppSettings store, Color fallback) => store.LoadColor(key, fallback);
}
