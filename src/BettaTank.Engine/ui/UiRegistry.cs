namespace BettaTank.Engine;

/// <summary>The canvases of a scene that are shown now; at the end of each frame it brings their layout and geometry up to date for the renderer.</summary>
public sealed class UiRegistry : IFrameSystem
{
    public readonly List<Canvas> canvases = [];

    /// <summary>How many canvases were rebuilt in the last frame: zero while nothing on the screen changed.</summary>
    public int rebuiltLastFrame { get; private set; }

    /// <summary>How many element geometries were rebuilt in the last frame.</summary>
    public int graphicsRebuiltLastFrame { get; private set; }

    public static UiRegistry Of(Scene scene) => scene.Service<UiRegistry>();

    public void Run(Scene scene)
    {
        var screen = Screen.Of(scene);
        int canvasCount = 0, graphicCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            int g = canvases[i].Refresh(screen.width, screen.height);
            if (g < 0) continue;
            canvasCount++;
            graphicCount += g;
        }
        rebuiltLastFrame = canvasCount;
        graphicsRebuiltLastFrame = graphicCount;
    }

    internal void Add(Canvas canvas)
    {
        int at = canvases.Count;
        while (at > 0 && canvases[at - 1].sortingOrder > canvas.sortingOrder) at--;
        canvases.Insert(at, canvas);
    }
}
