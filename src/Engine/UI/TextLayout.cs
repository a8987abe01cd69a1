using System.Numerics;

namespace Halvard.Engine;

/// <summary>One laid-out line: the glyphs [Start, End) of the parsed text and their printed width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>The lines of a text and its printed size (the extent of what is drawn, markup excluded).</summary>
public sealed class TextLayoutResult
{
    public List<MarkedGlyph> Glyphs { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<TextLine> Lines { get; } = new();
    /// <summary>The font size the lines were laid out at.</summary>
    public float FontSize { get; internal set; }
    public float LineHeight { get; internal set; }
    public Vector2 PrintedSize { get; internal set; }
    /// <summary>True when lines were dropped by the line limit.</summary>
    public bool Truncated { get; internal set; }
}

/// <summary>
/// Word wrapping and measuring against a text metrics table. Lines break at "\n"; with a width limit they
/// also wrap after spaces, before and after wide (Han, kana, Hangul) glyphs, and inside a word that alone is too wide.
/// A wrap beside a wide glyph keeps closing punctuation off the start of a line and opening brackets off its end.
/// </summary>
public static class TextLayout
{
    private const float Slack = 0.001f;

    // Glyphs a line may not start with, and glyphs it may not end with, where the break beside them is a wide
    // glyph's: the punctuation and small kana the text tables use (every glyph here must be in the shipped font).
    private const string NoLineStart = "、。，：？！）」ー…っょァィェォッャュョ”.,:;!?)]}%";
    private const string NoLineEnd = "（「“([{";

    private static bool Holds(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp, StringComparison.Ordinal);

    private static bool CanBreakBefore(List<MarkedGlyph> g, int i, int end) =>
        i < end && !Holds(NoLineStart, g[i].Codepoint) && !Holds(NoLineEnd, g[i - 1].Codepoint);

    /// <param name="maxWidth">0 or less: no wrapping.</param>
    /// <param name="maxLines">0 or less: no limit.</param>
    /// <param name="markup">Off: colour tags print as written.</param>
    public static TextLayoutResult Layout(string? text, float fontSize, float maxWidth, int maxLines, ITextMetrics metrics, bool markup = true)
    {
        var result = new TextLayoutResult();
        result.Glyphs.AddRange(TextMarkup.Parse(text, result.Colors, markup));
        result.FontSize = fontSize;
        result.LineHeight = metrics.LineHeight(fontSize);
        var glyphs = result.Glyphs;
        if (glyphs.Count > 0)
        {
            int paragraphStart = 0;
            for (int i = 0; i <= glyphs.Count; i++)
            {
                if (i < glyphs.Count && glyphs[i].Codepoint != '\n') continue;
                if (WrapParagraph(result, paragraphStart, i, fontSize, maxWidth, maxLines, metrics)) break;
                paragraphStart = i + 1;
            }
        }

        float widest = 0;
        foreach (var line in result.Lines) widest = MathF.Max(widest, line.Width);
        result.PrintedSize = new Vector2(widest, result.Lines.Count * result.LineHeight);
        return result;
    }

    /// <summary>Returns true when the line limit cut the text.</summary>
    private static bool WrapParagraph(TextLayoutResult r, int start, int end, float size, float maxWidth, int maxLines, ITextMetrics m)
    {
        var g = r.Glyphs;
        int lineStart = start;
        float x = 0;
        int breakAt = -1;
        int i = start;
        while (i < end)
        {
            int cp = g[i].Codepoint;
            float adv = m.Advance(cp, size);
            if (cp == ' ')
            {
                // Spaces hang past the edge and never force a break themselves.
                x += adv;
                breakAt = i + 1;
                i++;
                continue;
            }
            bool wide = FixedTextMetrics.IsWide(cp);
            if (wide && i > lineStart && CanBreakBefore(g, i, end)) breakAt = i;
            if (maxWidth > 0 && i > lineStart && x + adv > maxWidth + Slack)
            {
                int next = breakAt > lineStart && breakAt <= i ? breakAt : i;
                if (Emit(r, lineStart, next, size, maxLines, m)) return true;
                while (next < end && g[next].Codepoint == ' ') next++;
                lineStart = next;
                breakAt = -1;
                x = 0;
                for (int k = lineStart; k < i; k++) x += m.Advance(g[k].Codepoint, size);
                continue; // measure glyph i again on the new line
            }
            x += adv;
            if (wide && CanBreakBefore(g, i + 1, end)) breakAt = i + 1;
            i++;
        }
        return Emit(r, lineStart, end, size, maxLines, m);
    }

    private static bool Emit(TextLayoutResult r, int start, int end, float size, int maxLines, ITextMetrics m)
    {
        if (maxLines > 0 && r.Lines.Count >= maxLines)
        {
            r.Truncated = true;
            return true;
        }
        int trimmed = end;
        while (trimmed > start && r.Glyphs[trimmed - 1].Codepoint == ' ') trimmed--;
        float w = 0;
        for (int k = start; k < trimmed; k++) w += m.Advance(r.Glyphs[k].Codepoint, size);
        r.Lines.Add(new TextLine(start, trimmed, w));
        return false;
    }
}
