using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class SceneComposition
{
    /// <summary>Fills a fresh scene with its objects, components and settings.</summary>
    /// <remarks>Swap this line for the authored tank once it exists.</remarks>
    public static readonly Action<Scene> Build = DemoScene.Build;
}
