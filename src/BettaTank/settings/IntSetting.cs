namespace BettaTank;

/// <summary>A whole-number setting: an index into a table or list, or a plain counter.</summary>
public sealed class IntSetting(
    SharedInt live, string key, Func<int> defaultValue, Action<AppSettings, int> save, string label, SettingPage page)
    : Setting<int>(live, key, "int", defaultValue, save, label, page)
{
    /// <summary>How many entries the setting's table or list has; null for a counter without a range.</summary>
    public Func<int>? optionCount { get; init; }

    /// <summary>The panel's text for one index of the table; the number itself when not given.</summary>
    public Func<int, string>? optionLabel { get; init; }

    public int OptionCount => optionCount?.Invoke() ?? 0;

    public bool IsIndex => optionCount != null;

    /// <summary>The text for <paramref name="index"/>, or null when it is outside the table.</summary>
    public string? OptionText(int index)
    {
        if (optionCount != null && (uint)index >= (uint)optionCount()) return null;
        return optionLabel?.Invoke(index) ?? index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private protected override int Read(AppSettings store, int fallback) => store.LoadInt(key, fallback);
}
