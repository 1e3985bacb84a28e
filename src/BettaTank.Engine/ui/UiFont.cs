namespace BettaTank.Engine;

/// <summary>The glyph metrics of the UI's one type face; the program fills it from the font it loads, tests use the even-width stand-in.</summary>
public sealed class UiFont
{
    private readonly Dictionary<int, UiGlyph> glyphs = [];
    private UiGlyph fallback;

    /// <summary>The size in pixels the metrics are given at.</summary>
    public float baseSize { get; private set; }

    /// <summary>Extra space between characters, as a share of the size.</summary>
    public float spacing = 0.02f;

    public UiFont(float baseSize) => Clear(baseSize);

    /// <summary>The scene's font; the stand-in, where every character is half as wide as high, until the program loads its own.</summary>
    public static UiFont Of(Scene scene) => scene.Service<UiFont>();

    /// <summary>Forgets every glyph, for metrics given at <paramref name="size"/> from now on.</summary>
    public void Clear(float size)
    {
        glyphs.Clear();
        baseSize = size;
        fallback = new UiGlyph(0f, 0f, 0f, 0f, size * 0.5f, 0f, 0f, 0f, 0f);
    }

    public void Add(int codepoint, UiGlyph glyph)
    {
        glyphs[codepoint] = glyph;
        if (codepoint == '?') fallback = glyph;
    }

    public UiGlyph Glyph(char c) => glyphs.TryGetValue(c, out var g) ? g : fallback;

    /// <summary>Width in pixels of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/> at <paramref name="size"/>.</summary>
    public float Measure(string text, int start, int length, float size)
    {
        float k = size / baseSize, w = 0f;
        for (int i = start; i < start + length; i++) w += Glyph(text[i]).advance * k + spacing * size;
        return length > 0 ? w - spacing * size : 0f;
    }
}
