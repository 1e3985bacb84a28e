namespace BettaTank;

/// <summary>An on/off setting, stored as the text "1" or "0".</summary>
public sealed class BoolSetting(
    SharedBool live, string key, Func<bool> defaultValue, Action<AppSettings, bool> save, string label, SettingPage page)
    : Setting<bool>(live, key, "bool", defaultValue, save, label, page)
{
    private protected override bool Read(AppSettings store, bool fallback) => store.LoadBool(key, fallback);
}
