namespace BettaTank.Desktop;

/// <summary>Tells when the window has kept one size for a moment, after the start and after each resize: the time to give freed native memory back.</summary>
/// <remarks>
/// A resize re-makes every render target, and a drag makes many sizes in a row: trimming after
/// each would fault the same pages in again and again, so it waits until the size stays put.
/// </remarks>
public sealed class SettledSize
{
    /// <summary>Frames the size must hold before the memory goes back: half a second at 60 fps.</summary>
    public const int SettleFrames = 30;

    private int width = -1;
    private int height = -1;
    private int unchanged;

    /// <summary>Counts a frame drawn at this size; true once for each size that holds <see cref="SettleFrames"/> frames.</summary>
    public bool Frame(int width, int height)
    {
        if (width != this.width || height != this.height)
        {
            (this.width, this.height) = (width, height);
            unchanged = 0;
            return false;
        }
        return ++unchanged == SettleFrames;
    }
}
