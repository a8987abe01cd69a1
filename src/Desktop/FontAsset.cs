using System.Buffers.Binary;
using System.Text;
using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// The shipped font, loaded once at a large size with exactly the characters of chars.txt
/// (plus "?", which raylib draws for anything else) and scaled when drawn. Its atlas is
/// premultiplied by alpha (see <see cref="IsPremultiplied"/>).
/// </summary>
public sealed class FontAsset : IDisposable
{
    public const int LoadSize = 64;
    public const string FontFile = "NotoSansCJKjp-Regular-subset.otf";
    public const string CharsFile = "chars.txt";

    public Font Font { get; }
    public bool IsShipped { get; }
    private bool _disposed;

    private FontAsset(Font font, bool shipped)
    {
        Font = font;
        IsShipped = shipped;
    }

    /// <summary>The codepoints of a chars.txt text, "?" included, each once, in order.</summary>
    public static int[] Codepoints(string chars)
    {
        var set = new SortedSet<int> { '?' };
        foreach (var rune in chars.EnumerateRunes())
            if (rune.Value >= 0x20) set.Add(rune.Value);
        return set.ToArray();
    }

    /// <summary>Loads the font from the assets folder; raylib's built-in font when that fails (logged).
    /// Needs the window.</summary>
    public static FontAsset Load(string assetsDir) => Finish(Read(assetsDir));

    /// <summary>
    /// Reads and rasterises the font on a worker thread, which needs no window: the start opens the
    /// window meanwhile and <see cref="Finish"/>es it after (the glyphs took a quarter of a second).
    /// </summary>
    public static Task<Prepared> Prepare(string assetsDir) => Task.Run(() => Read(assetsDir));

    /// <summary>The font's glyphs and atlas image, before its texture is made; or why there are none.</summary>
    public sealed class Prepared
    {
        internal string? Problem;
        internal Font Font;
        internal Coverage Atlas;
        internal int Expected;
        internal string FontPath = "";
    }

    private static Prepared Read(string assetsDir)
    {
        string fontPath = Path.Combine(assetsDir, "Fonts", FontFile);
        string charsPath = Path.Combine(assetsDir, "Fonts", CharsFile);
        if (!File.Exists(fontPath) || !File.Exists(charsPath))
            return new Prepared { Problem = $"Font missing: {fontPath} or {charsPath}; using the built-in font (ASCII only)" };

        int[] codepoints = Codepoints(File.ReadAllText(charsPath, Encoding.UTF8));
        byte[] file = File.ReadAllBytes(fontPath);
        if (FileProblem(file) is { } problem)
            return new Prepared { Problem = $"Font {fontPath} is damaged ({problem}); using the built-in font (ASCII only)" };
        var prepared = new Prepared { Expected = codepoints.Length, FontPath = fontPath };
        Rasterise(file, codepoints, prepared);
        return prepared;
    }

    /// <summary>Makes the font's texture from what <see cref="Prepare"/> read; on the window's thread.</summary>
    public static FontAsset Finish(Prepared prepared)
    {
        if (prepared.Problem != null)
        {
            Log.Error(prepared.Problem);
            return new FontAsset(Raylib.GetFontDefault(), false);
        }
        var font = Upload(prepared);
        // A file raylib cannot read gives no glyphs, or fewer than asked.
        if (font is not { } loaded || loaded.GlyphCount != prepared.Expected || loaded.Texture.Id == 0)
        {
            Log.Error($"Font {prepared.FontPath} did not load ({font?.GlyphCount ?? 0} of {prepared.Expected} glyphs); using the built-in font");
            if (font is { } partial) Raylib.UnloadFont(partial);
            return new FontAsset(Raylib.GetFontDefault(), false);
        }

        Log.Info($"Font {FontFile}: {prepared.Expected} glyphs, atlas {loaded.Texture.Width} x {loaded.Texture.Height}");
        return new FontAsset(loaded, true);
    }

    /// <summary>
    /// Why a font file cannot be handed to the native reader, or null: it trusts the file's table
    /// directory and reads past the end of a cut file (a crash, not an error). Every table must lie
    /// within the file, and the tables a glyph needs must be there.
    /// </summary>
    public static string? FileProblem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "shorter than its header";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "not an OpenType or TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + 16L * tables > file.Length) return "its table directory is cut off";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            string tag = Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"its table '{tag.TrimEnd()}' runs past the end of the file";
            found.Add(tag);
        }
        foreach (string needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!found.Contains(needed)) return $"it has no '{needed}' table";
        if (!found.Contains("CFF ") && !(found.Contains("glyf") && found.Contains("loca"))) return "it has no glyph outlines";
        return null;
    }

    /// <summary>Whether a font's atlas holds premultiplied texels, as every font this class loads does;
    /// raylib's built-in font (the fallback) holds white texels with alpha. Needs the window.</summary>
    public static bool IsPremultiplied(Font font) => font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>
    /// The glyphs rasterised at <see cref="LoadSize"/>, packed into one gray-alpha atlas whose gray
    /// is its alpha (premultiplied white, so filtered edges and mipmaps blend without fringes). The
    /// glyph bitmaps are freed once packed; no font when the file gives no glyph.
    /// </summary>
    private static unsafe void Rasterise(byte[] file, int[] codepoints, Prepared prepared)
    {
        const int padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, padding, 0);
        // the packer rounds the atlas up to a power of two, which left it nearly half empty: its
        // rows run from the top, so the glyphs' part is the same buffer with fewer rows
        int used = UsedHeight(recs, codepoints.Length, padding);
        if (recs != null && atlas.Data != null && used < atlas.Height) atlas.Height = used;
        prepared.Atlas = Coverage.Of(atlas);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        prepared.Font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
        };
        // the glyph bitmaps are only needed to build the atlas
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>The rows of the atlas that hold glyphs with their padding, rounded up to a multiple of
    /// <see cref="MipAlign"/>: the mipmaps a text ever samples then halve exactly as they did in the
    /// uncropped atlas, so small text looks the same.</summary>
    private static unsafe int UsedHeight(Rectangle* recs, int count, int padding)
    {
        float bottom = 0;
        for (int i = 0; recs != null && i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        return RoundUpToMipAlign((int)Math.Ceiling(bottom) + padding);
    }

    /// <summary>2^7: the text's smallest size on screen is far above 1/128 of <see cref="LoadSize"/>.</summary>
    internal const int MipAlign = 128;

    private static int RoundUpToMipAlign(int rows) => Math.Max(MipAlign, (rows + MipAlign - 1) / MipAlign * MipAlign);

    /// <summary>The atlas made a texture, with mipmaps for small text; no CPU copy is kept. Null when
    /// there were no glyphs; a font without a texture when the atlas could not be made.</summary>
    private static unsafe Font? Upload(Prepared prepared)
    {
        if (prepared.Font.Glyphs == null) return null;
        var font = prepared.Font;
        using var atlas = prepared.Atlas;
        prepared.Atlas = default;
        if (atlas.Data == null) return font;
        var texture = OneChannelTexture(atlas);
        if (texture.Id == 0) texture = GrayAlphaTexture(atlas);
        if (texture.Id == 0) return font;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    /// <summary>
    /// The atlas's coverage (its alpha) with every mipmap level down to 1 × 1, each texel the mean
    /// of the 2 × 2 above it. Made on the worker: the driver took a tenth of a second to make the
    /// levels on the window's thread.
    /// </summary>
    internal unsafe struct Coverage : IDisposable
    {
        public byte* Data;
        public int Width, Height, Levels;
        public long Bytes;

        /// <summary>The levels of a gray-alpha atlas; empty for any other image.</summary>
        public static Coverage Of(Image grayAlpha)
        {
            if (grayAlpha.Data == null || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Width <= 0 || grayAlpha.Height <= 0)
                return default;
            int w = grayAlpha.Width, h = grayAlpha.Height;
            int levels = 1 + (int)Math.Log2(Math.Max(w, h));
            long bytes = 0;
            for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
                bytes += (long)lw * lh;
            var c = new Coverage { Data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes), Width = w, Height = h, Levels = levels, Bytes = bytes };
            byte* px = (byte*)grayAlpha.Data;
            long n = (long)w * h;
            for (long i = 0; i < n; i++) c.Data[i] = px[2 * i + 1];
            byte* src = c.Data;
            for (int l = 1, sw = w, sh = h; l < levels; l++)
            {
                int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
                byte* dst = src + (long)sw * sh;
                Halve(src, sw, sh, dst, dw, dh);
                src = dst;
                (sw, sh) = (dw, dh);
            }
            return c;
        }

        private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh)
        {
            for (int y = 0; y < dh; y++)
            {
                byte* r0 = src + (long)Math.Min(2 * y, sh - 1) * sw;
                byte* r1 = src + (long)Math.Min(2 * y + 1, sh - 1) * sw;
                byte* o = dst + (long)y * dw;
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    o[x] = (byte)((r0[x0] + r0[x1] + r1[x0] + r1[x1] + 2) >> 2);
                }
            }
        }

        public void Dispose()
        {
            if (Data != null) System.Runtime.InteropServices.NativeMemory.Free(Data);
            Data = null;
        }
    }

    /// <summary>
    /// The coverage as a one-byte-a-texel texture read as (c, c, c, c): premultiplied white at half
    /// the memory of gray-alpha. Needs a texture swizzle, set through the system's GL library; a
    /// texture with id 0 where that cannot be done.
    /// </summary>
    private static unsafe Texture2D OneChannelTexture(Coverage coverage)
    {
        if (!Gl.CanSwizzle) return default;
        var gray = new Image { Data = coverage.Data, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Levels, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(gray);
        if (texture.Id == 0) return default;
        if (!Gl.SwizzleAllRed(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            return default;
        }
        return texture;
    }

    /// <summary>Without the swizzle: gray-alpha texels (c, c), twice the memory.</summary>
    private static unsafe Texture2D GrayAlphaTexture(Coverage coverage)
    {
        byte* pairs = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(2 * coverage.Bytes));
        try
        {
            for (long i = 0; i < coverage.Bytes; i++) pairs[2 * i] = pairs[2 * i + 1] = coverage.Data[i];
            var image = new Image { Data = pairs, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Levels, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(pairs);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsShipped) Raylib.UnloadFont(Font);
    }
}

/// <summary>Advances of the loaded font, as DrawTextEx lays glyphs out with no extra spacing.</summary>
public sealed class RaylibTextMetrics : ITextMetrics
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;
    private readonly float _baseSize;

    public unsafe RaylibTextMetrics(Font font)
    {
        _baseSize = font.BaseSize > 0 ? font.BaseSize : 1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        _fallback = _advance.TryGetValue('?', out var q) ? q : _baseSize / 2;
    }

    public float Advance(int codepoint, float fontSize) =>
        (_advance.TryGetValue(codepoint, out var a) ? a : _fallback) * fontSize / _baseSize;

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
