namespace BettaTank.Engine;

/// <summary>An image in memory, RGBA with 8 bits per channel, rows from the top.</summary>
public sealed class Texture
{
    public string name;
    public readonly int width;
    public readonly int height;
    public readonly Color32[] pixels;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
