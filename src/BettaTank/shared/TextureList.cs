using BettaTank.Engine;

namespace BettaTank;

/// <summary>An ordered list of textures.</summary>
public sealed class TextureList : SharedList<Texture>
{
    public TextureList(string name, params ReadOnlySpan<Texture> items)
        : base(name, items)
    {
    }
}
