using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>The quality index a software rasterizer starts at, 60 %: it shades every pixel on the CPU, so fewer of them is the largest saving there is.</summary>
    public const int SoftwareQualityDefault = 8;

    /// <summary>Builds the tank scene on the preference store the options name; the store is flushed and closed at exit.</summary>
    /// <remarks>
    /// Needs the window's GL context: on a software rasterizer the quality setting defaults lower.
    /// What another BettaTank process writes to the same file is followed as it is written.
    /// </remarks>
    public static IDisposable? Build(Scene scene, DesktopOptions options)
    {
        var prefs = new PreferenceStore(options.PrefsPath ?? PreferenceStore.DefaultPath(), Log.Warning);
        string glRenderer = GlExtra.RendererName();
        int? quality = null;
        if (SceneRenderer.IsSoftwareRenderer(glRenderer))
        {
            quality = SoftwareQualityDefault;
            Log.Info($"GL renderer \"{glRenderer}\" draws in software: the quality setting defaults to index {quality}");
            if (DesktopWindow.SoftwareRasterizerThreads is int threads)
                Log.Info($"GL renderer draws on {threads} threads ({RasterizerThreads.Variable}={threads}; set it to choose another count)");
        }
        var tank = TankScene.Build(scene, prefs, quality);
        string version = typeof(SceneComposition).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "dev";
        SettingsPanel.Build(scene, tank, version, options.Settings);
        DeviceSensors.Of(scene).source = new DeviceMotionInput();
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
