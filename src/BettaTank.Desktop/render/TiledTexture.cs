using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>A square greyscale texture that repeats in both directions, mipmapped, as the procedural patterns are uploaded.</summary>
public sealed unsafe class TiledTexture : IDisposable
{
    private TiledTexture(uint id) => Id = id;

    public uint Id { get; }

    /// <summary>Uploads <paramref name="size"/> × <paramref name="size"/> grey values, rows from the top; <paramref name="what"/> names it in a failure.</summary>
    public static TiledTexture Upload(byte[] pixels, int size, string what)
    {
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, size, size, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) throw new ProgramFailure($"the GL driver cannot make the {what} texture");
        int mipmaps = 1;
        Rlgl.GenTextureMipmaps(id, size, size, PixelFormat.UncompressedGrayscale, &mipmaps);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        // Far away a pattern is finer than a pixel; the small mip levels blur it into an even tone.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        return new TiledTexture(id);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
