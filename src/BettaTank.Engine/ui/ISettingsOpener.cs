namespace BettaTank.Engine;

/// <summary>Opens the settings from the program's own key or button, for a scene that has settings.</summary>
public interface ISettingsOpener
{
    void Open();
}
