using System.Numerics;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>An offscreen color target, with or without a depth buffer, that follows the size it is asked for.</summary>
public sealed unsafe class RenderTarget(bool depth = true) : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool HasDepth { get; } = depth;

    public RenderTexture2D Target => target;

    public Texture2D Texture => target.Texture;

    /// <summary>Makes the target this size, recreating it only when the size changes.</summary>
    public void Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && width == Width && height == Height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = HasDepth ? Raylib.LoadRenderTexture(width, height) : ColorOnly(width, height);
        if (target.Id == 0) throw new ProgramFailure($"the GL driver cannot make a {width}x{height} render target");
        // Bilinear, so a reduced render scale and the bloom's small targets scale up smoothly.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
    }

    /// <summary>Chooses how the target is read when scaled: bilinear, or the nearest texel.</summary>
    public void SetFilter(bool bilinear) =>
        Raylib.SetTextureFilter(target.Texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);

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

    /// <summary>A framebuffer with a color texture and nothing else, for images that are only copied and filtered.</summary>
    private static RenderTexture2D ColorOnly(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        uint texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(fbo);
            return default;
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
