/*
 * Checks how marked-up text becomes coloured glyphs and wrapped lines, using a metrics table of
 * fixed widths so that each expected break can be worked out by hand. TextMarkup is tested on its
 * own for tags and colours, then TextLayout for line breaks, the line limit and the printed size.
 * Lines turns a layout result back into strings for comparison.
 */
namespace Halvard.Engine.Tests;

public class TextLayoutTests
{
    // Fixed table at size 10: Latin 5.5, space 3, Han/kana/Hangul 10, line height 12.
    private static readonly FixedTextMetrics M = new();

    /// <summary>
    /// Start and End index the shared glyph list, with End exclusive. Going through code points
    /// keeps characters outside the 16-bit range whole.
    /// </summary>
    private static string[] Lines(TextLayoutResult r) =>
        r.Lines.Select(l => string.Concat(r.Glyphs.Skip(l.Start).Take(l.End - l.Start).Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();

    /// <summary>
    /// A tag is six hex digits of either case, or a lone [-]. "[Ad]" is too short and "[12345G]"
    /// has a G, so both are printed as they stand.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]red[-] plain", "red plain")]
    [InlineData("[FFB400]Gunner [Ad][-]", "Gunner [Ad]")]
    [InlineData("[-]stray close", "stray close")]
    [InlineData("[12345G]x", "[12345G]x")]
    [InlineData("[FFE600]1,000[-] money", "1,000 money")]
    [InlineData("open [00FF00]never closed", "open never closed")]
    [InlineData("[abcdef]lower", "lower")]
    public void Markup_tags_are_not_printed(string text, string printed)
    {
        Assert.Equal(printed, TextMarkup.Strip(text));
    }

    [Fact]
    public void Nested_colours_pop_back_to_the_enclosing_one()
    {
        var colors = new List<Color>();
        var glyphs = TextMarkup.Parse("[FF0000]a[00FF00]b[-]c[-]d", colors);
        // Index 0 means no tag is open, and index n stands for colors[n - 1].
        Assert.Equal(new[] { 1, 2, 1, 0 }, glyphs.Select(g => g.ColorIndex));
        Assert.Equal(Color.FromHex("FF0000"), colors[0]);
        Assert.Equal(Color.FromHex("00FF00"), colors[1]);
    }

    /// <summary>
    /// A width or line limit of 0 means none. At width 40, "aaa bbb" takes 16.5 + 3 + 16.5 = 36 and
    /// fits, while " ccc" would make it 55.5. A line may fill the width exactly, as "가나" does at
    /// 20.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, 0, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaaaaaaaaa", 20f, 0, new[] { "aaa", "aaa", "aaa", "a" })]
    [InlineData("가나다라", 25f, 0, new[] { "가나", "다라" })]
    [InlineData("ab가나", 20f, 0, new[] { "ab", "가나" })]
    [InlineData("a\nb\nc", 0f, 2, new[] { "a", "b" })]
    [InlineData("one\n\nthree", 0f, 0, new[] { "one", "", "three" })]
    [InlineData("aaa     bbb", 20f, 0, new[] { "aaa", "bbb" })]
    [InlineData("no limit at all here", 0f, 0, new[] { "no limit at all here" })]
    [InlineData("aaa bbb ccc ddd", 40f, 1, new[] { "aaa bbb" })]
    [InlineData("", 40f, 0, new string[0])]
    [InlineData("x\r\ny", 0f, 0, new[] { "x", "y" })]
    public void Wraps_inside_the_width_and_cuts_at_the_line_limit(string text, float width, int maxLines, string[] expected)
    {
        var r = TextLayout.Layout(text, 10, width, maxLines, M);
        Assert.Equal(expected, Lines(r));
    }

    // The full stop, a comma after Hangul, a closing bracket and a small kana go down with the glyph before them;
    // an opening bracket goes down with the glyph after it; with no other break left the glyph itself wraps.
    [Theory]
    [InlineData("更強。資金", 25f, new[] { "更", "強。", "資金" })]
    [InlineData("가나다.", 30f, new[] { "가나", "다." })]
    [InlineData("가나다, 라", 30f, new[] { "가나", "다, 라" })]
    [InlineData("가나「다라」", 30f, new[] { "가나", "「다", "라」" })]
    [InlineData("アイウッ", 30f, new[] { "アイ", "ウッ" })]
    [InlineData("強。", 15f, new[] { "強", "。" })]
    [InlineData("日本語です", 30f, new[] { "日本語", "です" })]
    public void Wide_text_keeps_its_punctuation_off_the_wrong_end_of_a_line(string text, float width, string[] expected)
    {
        // In "가나다." at 30 the three syllables fill the line exactly, so the full stop overflows
        // and takes 다 down with it.
        Assert.Equal(expected, Lines(TextLayout.Layout(text, 10, width, 0, M)));
    }

    [Fact]
    public void Line_limit_reports_the_cut()
    {
        Assert.True(TextLayout.Layout("a\nb\nc", 10, 0, 2, M).Truncated);
        // Two lines under a limit of two lose nothing, so reaching the limit is not a cut.
        Assert.False(TextLayout.Layout("a\nb", 10, 0, 2, M).Truncated);
    }

    /// <summary>
    /// The width is that of the widest line and the height is 12 a line, so "aa\naaaa" gives 4 ×
    /// 5.5 = 22 by 24. Empty text has no line and so no height.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0f, 27.5f, 12f)]
    [InlineData("[FF0000]aa[-]", 0f, 11f, 12f)]
    [InlineData("aa\naaaa", 0f, 22f, 24f)]
    [InlineData("aaa bbb ccc", 40f, 36f, 24f)]   // trailing space of the first line is not measured
    [InlineData("이", 0f, 10f, 12f)]
    [InlineData("", 0f, 0f, 0f)]
    public void Printed_size_is_the_extent_without_markup(string text, float width, float px, float py)
    {
        var r = TextLayout.Layout(text, 10, width, 0, M);
        Assert.Equal(px, r.PrintedSize.X, 3);
        Assert.Equal(py, r.PrintedSize.Y, 3);
    }

    /// <summary>
    /// The glyph is 10 wide against a width of 4. A line has to accept its first glyph even when it
    /// does not fit, or the text could not advance.
    /// </summary>
    [Fact]
    public void A_glyph_wider_than_the_width_still_gets_a_line_of_its_own()
    {
        var r = TextLayout.Layout("가가", 10, 4, 0, M);
        Assert.Equal(new[] { "가", "가" }, Lines(r));
    }
}
