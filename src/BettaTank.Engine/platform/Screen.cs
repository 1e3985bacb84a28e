namespace BettaTank.Engine;

/// <summary>The size in pixels of the surface the scene is shown on.</summary>
public sealed class Screen
{
    public int width = 540;
    public int height = 1170;

    public bool IsPortrait => height > width;

    public static Screen Of(Scene scene) => scene.Service<Screen>();
}
