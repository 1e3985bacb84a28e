using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows a zero-based index one-based, with the count of a list: " 3 / 12".</summary>
public sealed class InitText : Component
{
    private UiText? text;

    public SharedInt value = null!;

    public SharedList collection = null!;

    protected override void OnEnable()
    {
        text = GetComponent<UiText>();
        UpdateText(value.Value);
    }

    public void UpdateText(int nr)
    {
        if (text == null) return;
        text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, " {0} / {1}", nr + 1, collection.Count);
    }
}
