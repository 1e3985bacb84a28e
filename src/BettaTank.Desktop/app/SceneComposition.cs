using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>Builds the tank scene on the preference store the options name; the store is flushed and closed at exit.</summary>
    public static IDisposable? Build(Scene scene, DesktopOptions options)
    {
        var prefs = new PreferenceStore(options.PrefsPath ?? PreferenceStore.DefaultPath(), Log.Warning);
        TankScene.Build(scene, prefs);
        DeviceSensors.Of(scene).source = new DeviceMotionInput();
        return prefs;
    }
}
