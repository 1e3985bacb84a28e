using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>Builds the tank scene on the preference store the options name; the store is flushed and closed at exit.</summary>
    public static IDisposable? Build(Scene scene, DesktopOptions options)
    {
        var prefs = new PreferenceStore(options.PrefsPath ?? PreferenceStore.DefaultPath(), Log.Warning);
        var tank = TankScene.Build(scene, prefs);
        string version = typeof(SceneComposition).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "dev";
        // Until the host routes its settings button here, the gear, F2 and --settings open the panel directly.
        SettingsPanel.Build(scene, tank, version, options.Settings);
        return prefs;
    }
}
