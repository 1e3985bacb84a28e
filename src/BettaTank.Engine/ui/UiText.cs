/*
 * Turns a string into glyph quads for the font atlas. A setter that changes the text, size,
 * alignment or wrapping marks the vertices dirty, and OnPopulateMesh then rebuilds the mesh from
 * scratch. BreakLines splits the string at newlines and hands each piece to Wrap or Cut, which
 * append character ranges to the shared list of lines. Each range is then measured, aligned in the
 * rectangle and drawn one glyph at a time, with Glyph returning where the next one starts.
 */
using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Text in the UI's type face: size, alignment in its rectangle, lines broken at words or cut with an ellipsis.</summary>
public sealed class UiText : MaskableGraphic
{
    private const char Ellipsis = '\u2026';

    private string textValue = "";
    private float fontSizeValue = 18f;
    private TextAnchor alignmentValue = TextAnchor.MiddleLeft;
    private bool wrapValue;
    /// <summary>
    /// Ranges index into textValue, so they hold only for the text they were broken from; cut asks
    /// for an ellipsis after the range.
    /// </summary>
    private readonly List<(int start, int length, bool cut)> lines = [];

    public UiText() => raycastTarget = false;

    public string text
    {
        get => textValue;
        set
        {
            // Null is stored as an empty string, so the layout code can read the length unchecked.
            value ??= "";
            if (textValue == value) return;
            textValue = value;
            SetVerticesDirty();
        }
    }

    public float fontSize { get => fontSizeValue; set { if (fontSizeValue != value) { fontSizeValue = value; SetVerticesDirty(); } } }

    public TextAnchor alignment { get => alignmentValue; set { if (alignmentValue != value) { alignmentValue = value; SetVerticesDirty(); } } }

    /// <summary>Breaks lines at spaces to fit the width; otherwise a line too long ends in an ellipsis.</summary>
    public bool wrap { get => wrapValue; set { if (wrapValue != value) { wrapValue = value; SetVerticesDirty(); } } }

    /// <summary>Line height as a share of the font size.</summary>
    public float lineSpacing = 1.25f;

    public override UiTexture texture => UiTexture.Font;

    /// <summary>The width the text needs on one line, in canvas units.</summary>
    public float preferredWidth => UiFont.Of(scene).Measure(textValue, 0, textValue.Length, fontSizeValue);

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (textValue.Length == 0) return;
        var font = UiFont.Of(scene);
        var rt = rectTransform;
        var r = rt.rect;
        var p = rt.pivotPosition;
        var local = new UiRect(r.x - p.X, r.y - p.Y, r.width, r.height);
        // Must run before the block height is computed, since that depends on the line count.
        BreakLines(font, local.width);

        float lineHeight = fontSizeValue * lineSpacing;
        float block = lineHeight * lines.Count;
        // Relies on TextAnchor running left, centre, right within top, middle, bottom: 5 gives
        // column 2, row 1, the middle right.
        int column = (int)alignmentValue % 3, row = (int)alignmentValue / 3;
        float top = row switch
        {
            0 => local.yMax,
            1 => local.center.Y + block * 0.5f,
            _ => local.y + block,
        };
        var c = Color32.FromColor(color);
        float k = fontSizeValue / font.baseSize;
        // The glyph boxes hang from the top of a line of the font's own height; centre that in the line.
        float inset = (lineHeight - fontSizeValue) * 0.5f;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, length, cut) = lines[li];
            float width = font.Measure(textValue, start, length, fontSizeValue);
            // Measure leaves out the space after the last character, so the gap before the
            // ellipsis is added back.
            if (cut) width += font.Glyph(Ellipsis).advance * k + font.spacing * fontSizeValue;
            float x = column switch
            {
                0 => local.x,
                1 => local.center.X - width * 0.5f,
                _ => local.xMax - width,
            };
            // Y points up, so later lines subtract more: at size 18 and spacing 1.25 the second
            // line starts 22.5 + 2.25 below top.
            float lineTop = top - li * lineHeight - inset;
            for (int i = start; i < start + length; i++) x = Glyph(vh, font, textValue[i], x, lineTop, k, c);
            if (cut) Glyph(vh, font, Ellipsis, x, lineTop, k, c);
        }
    }

    /// <summary>
    /// A glyph with an empty box, such as a blank, adds no quad but still advances. Only the quad's
    /// corner is rounded; the returned x is not, so rounding errors don't add up along the line.
    /// </summary>
    private float Glyph(VertexHelper vh, UiFont font, char ch, float x, float lineTop, float k, Color32 c)
    {
        var g = font.Glyph(ch);
        if (g.width > 0f && g.height > 0f)
        {
            float x0 = MathF.Round(x + g.offsetX * k), y1 = MathF.Round(lineTop - g.offsetY * k);
            vh.AddQuad(new Vector2(x0, y1 - g.height * k), new Vector2(x0 + g.width * k, y1), c,
                new Vector4(g.u0, g.v1, 0f, 0f), new Vector4(g.u1, g.v0, 0f, 0f));
        }
        return x + g.advance * k + font.spacing * fontSizeValue;
    }

    private void BreakLines(UiFont font, float width)
    {
        lines.Clear();
        int lineStart = 0;
        // Runs one step past the end so the last line is added without a closing newline.
        for (int i = 0; i <= textValue.Length; i++)
        {
            if (i < textValue.Length && textValue[i] != '\n') continue;
            if (wrapValue) Wrap(font, lineStart, i - lineStart, width);
            else Cut(font, lineStart, i - lineStart, width);
            lineStart = i + 1;
        }
    }

    private void Cut(UiFont font, int start, int length, float width)
    {
        if (font.Measure(textValue, start, length, fontSizeValue) <= width + 0.5f)
        {
            lines.Add((start, length, false));
            return;
        }
        float room = width - font.Measure("\u2026", 0, 1, fontSizeValue) - font.spacing * fontSizeValue;
        // Can shrink to zero in a narrow rectangle, leaving the ellipsis alone.
        int n = length;
        while (n > 0 && font.Measure(textValue, start, n, fontSizeValue) > room) n--;
        while (n > 0 && textValue[start + n - 1] == ' ') n--;
        lines.Add((start, n, true));
    }

    private void Wrap(UiFont font, int start, int length, float width)
    {
        int end = start + length;
        while (start < end)
        {
            int take = end - start;
            if (font.Measure(textValue, start, take, fontSizeValue) > width)
            {
                // Keeps at least one character, so the loop always moves forward.
                int fit = take;
                while (fit > 1 && font.Measure(textValue, start, fit, fontSizeValue) > width) fit--;
                // Searches backwards within the fitting part: if "red fi" fits of "red fish", the
                // line is "red" and the next starts at "fish". Without a usable space the word
                // itself is split.
                int space = textValue.LastIndexOf(' ', start + fit - 1, fit);
                take = space > start ? space - start : fit;
            }
            lines.Add((start, take, false));
            start += take;
            while (start < end && textValue[start] == ' ') start++;
        }
        // An empty line still takes up its height.
        if (length == 0) lines.Add((start, 0, false));
    }
}
