using System.Text;

namespace Halvard.Engine;

/// <summary>One printable glyph of a label after markup: its codepoint and the colour run it belongs to.</summary>
public readonly record struct MarkedGlyph(int Codepoint, int ColorIndex);

/// <summary>
/// The label colour markup: "[RRGGBB]" pushes a colour, "[-]" pops back to the one before.
/// Nothing else in brackets is markup ("[Ad]" prints as written). Tags are never printed.
/// </summary>
public static class TextMarkup
{
    /// <summary>
    /// Splits text into glyphs with colour indices. Index 0 is the label's own colour; index k ≥ 1 is
    /// <paramref name="colors"/>[k − 1], the colour of a "[RRGGBB]" tag (alpha 1).
    /// </summary>
    public static List<MarkedGlyph> Parse(string? text, List<Color> colors) => Parse(text, colors, markup: true);

    /// <summary>As <see cref="Parse(string?, List{Color})"/>; with <paramref name="markup"/> off every bracket prints as written.</summary>
    public static List<MarkedGlyph> Parse(string? text, List<Color> colors, bool markup)
    {
        colors.Clear();
        var glyphs = new List<MarkedGlyph>(text?.Length ?? 0);
        if (string.IsNullOrEmpty(text)) return glyphs;

        var stack = new Stack<int>();
        int current = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '[' && markup)
            {
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
                {
                    // A stray "[-]" with nothing open is still a tag: it is swallowed.
                    current = stack.Count > 0 ? stack.Pop() : 0;
                    i += 3;
                    continue;
                }
                if (i + 7 < text.Length && text[i + 7] == ']' && IsHex6(text.AsSpan(i + 1, 6)))
                {
                    colors.Add(Color.FromHex(text.Substring(i + 1, 6)));
                    stack.Push(current);
                    current = colors.Count;
                    i += 8;
                    continue;
                }
            }
            if (c == '\r')
            {
                // "\r\n" and a lone "\r" both end a line.
                if (i + 1 < text.Length && text[i + 1] == '\n') i++;
                glyphs.Add(new MarkedGlyph('\n', current));
                i++;
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                glyphs.Add(new MarkedGlyph(char.ConvertToUtf32(c, text[i + 1]), current));
                i += 2;
                continue;
            }
            glyphs.Add(new MarkedGlyph(c, current));
            i++;
        }
        return glyphs;
    }

    /// <summary>The text as printed: markup tags removed.</summary>
    public static string Strip(string? text) => Strip(text, markup: true);

    /// <summary>The text as printed; with <paramref name="markup"/> off nothing is a tag.</summary>
    public static string Strip(string? text, bool markup)
    {
        var colors = new List<Color>();
        var sb = new StringBuilder();
        foreach (var g in Parse(text, colors, markup)) sb.Append(char.ConvertFromUtf32(g.Codepoint));
        return sb.ToString();
    }

    private static bool IsHex6(ReadOnlySpan<char> s)
    {
        foreach (var ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }
}
