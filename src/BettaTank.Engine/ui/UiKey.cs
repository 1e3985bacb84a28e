namespace BettaTank.Engine;

/// <summary>The keys the UI listens to.</summary>
public enum UiKey
{
    Tab,
    BackTab,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Escape,
    Backspace,

    /// <summary>The program's key for the settings (F2 on the desktop).</summary>
    Settings,

    /// <summary>A typed character; the character comes with the event.</summary>
    Character,
}
