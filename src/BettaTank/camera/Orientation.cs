using BettaTank.Engine;

namespace BettaTank;

/// <summary>Announces a change between portrait and landscape: raises <see cref="orientationChange"/> with 1 for portrait, 0 otherwise, whenever the screen's width changes.</summary>
/// <remarks>Only a change of width counts; a square screen reports 0.</remarks>
public sealed class Orientation : Component
{
    public int width;
    public int height;
    public IntSignal? orientationChange;

    protected override void OnEnable()
    {
        var screen = Screen.Of(scene);
        width = screen.width;
        height = screen.height;
    }

    protected override void Update()
    {
        var screen = Screen.Of(scene);
        if (screen.width == width) return;
        width = screen.width;
        orientationChange?.Raise(screen.width < screen.height ? 1 : 0);
    }
}
