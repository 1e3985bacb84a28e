/*
 * Colors and sizes that Dropdown copies into its popup when it builds the list; row and chosen are
 * read again at each opening to mark the selected option.
 */
namespace BettaTank.Engine;

/// <summary>The look of a dropdown's popup list.</summary>
public sealed class DropdownStyle
{
    public Color shade = new(0f, 0f, 0f, 0.35f);
    public Color background = new(0.1f, 0.12f, 0.16f, 0.98f);
    public Color row = Color.Clear;
    public Color chosen = new(0.2f, 0.45f, 0.75f, 0.6f);
    public Color highlight = new(1f, 1f, 1f, 0.12f);
    public Color textColor = Color.White;
    public float rowHeight = 40f;
    public float fontSize = 17f;
    public float radius = 12f;
    public float padding = 6f;
}
