namespace BettaTank;

/// <summary>A setting whose live value holds a <typeparamref name="T"/>: bool, int or color.</summary>
public abstract class Setting<T> : Setting
{
    private readonly Func<T> defaultValue;
    private readonly Action<AppSettings, T> save;

    private protected Setting(
        SharedValue<T> live, string key, string typeTag, Func<T> defaultValue, Action<AppSettings, T> save, string label, SettingPage page)
        : base(key, typeTag, label, page)
    {
        this.live = live;
        this.defaultValue = defaultValue;
        this.save = save;
    }

    public SharedValue<T> live { get; }

    public override string valueName => live.name;

    /// <summary>The default, as the record gives it (a default color is read from its asset).</summary>
    public T Default => defaultValue();

    /// <summary>What an absent entry loads as; the default unless the record says otherwise.</summary>
    public Func<T>? whenAbsent { get; init; }

    /// <summary>For a setting that is not loaded: the value every start begins with.</summary>
    public T startValue { get; init; } = default!;

    public override bool notificationsEnabled
    {
        get => live.notificationsEnabled;
        set => live.notificationsEnabled = value;
    }

    public override void Load(AppSettings store) =>
        live.Value = loadsStored ? Read(store, whenAbsent != null ? whenAbsent() : Default) : startValue;

    public override void SaveDefault(AppSettings store) => save(store, Default);

    public override void SaveChanges(AppSettings store) => live.AddChangeListener(v => save(store, v));

    public override void Restore() => live.Value = Default;

    /// <summary>The stored value, or <paramref name="fallback"/> when the entry is absent.</summary>
    private protected abstract T Read(AppSettings store, T fallback);
}
