using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>Builds the tank scene on the preference store the options name; the store is flushed and closed at exit.</summary>
    /// <remarks>What another BettaTank process writes to the same file is followed as it is written.</remarks>
    public static IDisposable? Build(Scene scene, DesktopOptions options)
    {
        var prefs = new PreferenceStore(options.PrefsPath ?? PreferenceStore.DefaultPath(), Log.Warning);
        var tank = TankScene.Build(scene, prefs);
        PreferenceFileWatch? watch = null;
        try
        {
            watch = new PreferenceFileWatch(prefs, scene.mainThread, names =>
            {
                Log.Info("PREFS CHANGED ELSEWHERE : " + string.Join(", ", names));
                PrefsFollow.Apply(tank.store, names);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Following other processes is a convenience; the wallpaper runs on without it.
            Log.Warning("PREFS : changes other processes make to the preference file are not followed: " + e.Message);
        }
        return watch == null ? prefs : new Disposables(watch, prefs);
    }

    private sealed class Disposables(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var p in parts) p.Dispose();
        }
    }
}
