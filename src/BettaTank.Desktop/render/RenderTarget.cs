using System.Numerics;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>An offscreen color and depth target that follows the size it is asked for.</summary>
public sealed class RenderTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Target => target;

    public Texture2D Texture => target.Texture;

    /// <summary>Makes the target this size, recreating it only when the size changes.</summary>
    public void Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && width == Width && height == Height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) throw new ProgramFailure($"the GL driver cannot make a {width}x{height} render target");
        // Bilinear, so a reduced render scale and the bloom's small targets scale up smoothly.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
    }

    /// <summary>Draws <paramref name="source"/> over the whole of the bound target of the given size.</summary>
    /// <remarks>GL keeps a target's rows bottom first; the negative source height shows it upright.</remarks>
    public static void Blit(Texture2D source, int width, int height) =>
        Raylib.DrawTexturePro(
            source,
            new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
