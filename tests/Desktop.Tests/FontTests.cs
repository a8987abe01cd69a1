/*
 * Guards the way from a text to its glyph. Characters found in the text tables and in the source's
 * literals must be in chars.txt, those of chars.txt must be in the font's character map, and the
 * atlas built from the font must keep each glyph whole. In between, the codepoint list, the
 * mipmaps and the literal scanner that the first check leans on are tested on small inputs.
 * FontAtlasTests needs a real window, while FontTests works on files and memory alone.
 */
using System.Text;

namespace Halvard.Desktop.Tests;

public class FontTests
{
    private static readonly string CharsPath = Repo.Path("assets", "Fonts", FontAsset.CharsFile);

    /// <summary>
    /// Runes are whole code points, so a character above U+FFFF counts once and not as two
    /// surrogates.
    /// </summary>
    private static HashSet<int> CharsTxt() =>
        File.ReadAllText(CharsPath, Encoding.UTF8).EnumerateRunes().Select(r => r.Value).ToHashSet();

    /// <summary>
    /// Names at most 40 characters to keep the failure readable; the callers print the full count
    /// beside it.
    /// </summary>
    private static string Missing(IEnumerable<int> codepoints) =>
        string.Join(" ", codepoints.Take(40).Select(c => $"U+{c:X4}({char.ConvertFromUtf32(c)})"));

    [Fact]
    public void Chars_txt_covers_the_text_tables_and_the_code_s_literals()
    {
        var chars = CharsTxt();
        var needed = new SortedSet<int>();
        // Printable ASCII is required whatever the texts hold, which is why the scan of the
        // sources can skip everything up to 0x7E.
        for (int c = 0x20; c < 0x7F; c++) needed.Add(c);
        for (int c = 0x2160; c <= 0x2164; c++) needed.Add(c);   // Roman numerals after achievement names
        needed.Add('가');
        needed.Add('이');

        // Without the tables' folder the check still runs on the source literals. Line ends, other
        // control characters and the byte order mark U+FEFF are not asked for.
        var tables = Repo.Path("assets", "Database");
        if (Directory.Exists(tables))
            foreach (var file in Directory.EnumerateFiles(tables, "*.txt"))
                foreach (var r in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
                    if (r.Value >= 0x20 && r.Value != 0xFEFF) needed.Add(r.Value);

        foreach (var file in Directory.EnumerateFiles(Repo.Path("src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var r in CSharpLiterals.Characters(File.ReadAllText(file, Encoding.UTF8)).EnumerateRunes())
                if (r.Value > 0x7E && r.Value != 0x202F) needed.Add(r.Value);
        }

        var missing = needed.Where(c => !chars.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"run tools/font/subset.sh: chars.txt lacks {missing.Count}: {Missing(missing)}");
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_chars_txt()
    {
        var mapped = OpenTypeCmap.Codepoints(File.ReadAllBytes(Repo.Path("assets", "Fonts", FontAsset.FontFile)));

        // CharsTxt filters nothing, so even a line end saved in chars.txt would need a glyph here.
        var missing = CharsTxt().Where(c => !mapped.Contains(c)).Order().ToList();

        Assert.True(missing.Count == 0, $"run tools/font/subset.sh: the font lacks {missing.Count}: {Missing(missing)}");
        Assert.True(File.Exists(Repo.Path("assets", "Fonts", "OFL.txt")), "the font ships with its licence");
    }

    [Theory]
    [InlineData("abc", new[] { '?', 'a', 'b', 'c' })]
    [InlineData("cba?a", new[] { '?', 'a', 'b', 'c' })]
    [InlineData("", new[] { '?' })]
    [InlineData("a\nb\tc", new[] { '?', 'a', 'b', 'c' })]  // line ends and tabs are never drawn
    public void Codepoints_are_unique_sorted_and_hold_the_fallback(string chars, char[] expected)
    {
        Assert.Equal(expected.Select(c => (int)c), FontAsset.Codepoints(chars));
    }

    [Fact]
    public void Codepoints_keep_characters_beyond_the_basic_plane()
    {
        // U+20000 is two UTF-16 units, D840 and DC00; code that walked the string char by char
        // would list those instead.
        Assert.Contains(0x20000, FontAsset.Codepoints("\U00020000"));
    }

    /// <summary>
    /// In the first row the left block gives (0+255+0+1)/4 = 64, the right one 711/4 = 177.75,
    /// rounded to 178, and the last level (64+178)/2 = 121. That makes three levels for a longest
    /// side of 4.
    /// </summary>
    [Theory]
    // width, height, alphas row by row from the top -> every level's texels, largest first
    [InlineData(4, 2, new byte[] { 0, 255, 255, 255, 0, 1, 100, 101 }, new byte[] { 0, 255, 255, 255, 0, 1, 100, 101, 64, 178, 121 })]
    [InlineData(1, 1, new byte[] { 7 }, new byte[] { 7 })]
    [InlineData(2, 1, new byte[] { 1, 2 }, new byte[] { 1, 2, 2 })]  // a mean of 1.5 rounds up, as GL's filter does
    public unsafe void The_atlas_s_mipmaps_average_each_two_by_two_of_its_alpha_down_to_one_texel(int w, int h, byte[] alphas, byte[] expected)
    {
        // gray-alpha texels whose gray differs from the alpha: only the alpha is coverage
        var texels = new byte[2 * alphas.Length];
        for (int i = 0; i < alphas.Length; i++) (texels[2 * i], texels[2 * i + 1]) = ((byte)(255 - alphas[i]), alphas[i]);
        // The image holds a raw pointer, so the array stays pinned until the coverage has been
        // built and compared.
        fixed (byte* data = texels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha };
            using var coverage = FontAsset.Coverage.Of(image);

            Assert.Equal(expected, new ReadOnlySpan<byte>(coverage.Data, (int)coverage.Bytes).ToArray());
            Assert.Equal(1 + (int)Math.Log2(Math.Max(w, h)), coverage.Levels);
        }
    }

    [Fact]
    public void Literal_scanner_skips_comments()
    {
        const string source = "// 주석\nvar a = \"가\"; /* 注 */ var b = '이'; var c = @\"x\"\"é\"; var d = \"\\\"ñ\";";

        // The doubled quote of the verbatim string yields one quote, while the escaped quote in
        // the last literal yields nothing but must not end the literal, or the ñ would be lost.
        Assert.Equal("가이x\"éñ", CSharpLiterals.Characters(source));
    }
}

/// <summary>
/// A class of its own, so that just the test with a window joins the window collection, whose tests
/// do not run in parallel with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public class FontAtlasTests
{
    [DisplayFact]
    public unsafe void The_atlas_is_cut_below_its_last_glyph_and_keeps_every_glyph_with_its_padding()
    {
        TestWindow.Open(320, 200, "font atlas");
        try
        {
            // Disposed when the try block ends, which is before the finally closes the window that
            // the atlas texture depends on.
            using var asset = FontAsset.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
            Assert.True(asset.IsShipped, "the shipped font should load");
            var font = asset.Font;
            float bottom = 0;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                // The rectangle leaves out the padding, so it is widened by GlyphPadding on both
                // sides before the comparison.
                var r = font.Recs[i];
                Assert.True(r.X - font.GlyphPadding >= 0 && r.X + r.Width + font.GlyphPadding <= font.Texture.Width,
                    $"glyph {font.Glyphs[i].Value:X} at x {r.X} width {r.Width} is outside the atlas");
                bottom = Math.Max(bottom, r.Y + r.Height);
            }
            // every glyph's padding is drawn with it: a cut through it would clip the last row
            Assert.InRange(bottom + font.GlyphPadding, 1, font.Texture.Height);
            // Together with the multiple checked below, this makes the height the used rows
            // rounded up to the next multiple of MipAlign.
            Assert.True(font.Texture.Height - (bottom + font.GlyphPadding) < FontAsset.MipAlign,
                $"atlas {font.Texture.Width} x {font.Texture.Height} for glyphs down to row {bottom}: empty rows kept");
            // rows a multiple of the alignment: each mipmap the text samples halves exactly
            Assert.Equal(0, font.Texture.Height % FontAsset.MipAlign);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
