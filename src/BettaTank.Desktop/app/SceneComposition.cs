using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>The quality index a software rasterizer starts at, 60 %: it shades every pixel on the CPU, so fewer of them is the largest saving there is.</summary>
    public const int SoftwareQualityDefault = 8;

    /// <summary>Builds the tank scene on the preference store the options name; the store is flushed and closed at exit.</summary>
    /// <remarks>Needs the window's GL context: on a software rasterizer the quality setting defaults lower.</remarks>
    public static IDisposable? Build(Scene scene, DesktopOptions options)
    {
        var prefs = new PreferenceStore(options.PrefsPath ?? PreferenceStore.DefaultPath(), Log.Warning);
        string glRenderer = GlExtra.RendererName();
        int? quality = null;
        if (SceneRenderer.IsSoftwareRenderer(glRenderer))
        {
            quality = SoftwareQualityDefault;
            Log.Info($"GL renderer \"{glRenderer}\" draws in software: the quality setting defaults to index {quality}");
        }
        var tank = TankScene.Build(scene, prefs, quality);
        string version = typeof(SceneComposition).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "dev";
        // Until the host routes its settings button here, the gear, F2 and --settings open the panel directly.
        SettingsPanel.Build(scene, tank, version, options.Settings);
        return prefs;
    }
}
