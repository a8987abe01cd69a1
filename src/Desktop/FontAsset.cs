using System.Text;
using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// The shipped font, loaded once at a large size with exactly the characters of chars.txt
/// (plus "?", which raylib draws for anything else) and scaled when drawn.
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

    /// <summary>Loads the font from the assets folder; raylib's built-in font when that fails (logged).</summary>
    public static FontAsset Load(string assetsDir)
    {
        string fontPath = Path.Combine(assetsDir, "Fonts", FontFile);
        string charsPath = Path.Combine(assetsDir, "Fonts", CharsFile);
        if (!File.Exists(fontPath) || !File.Exists(charsPath))
        {
            Log.Error($"Font missing: {fontPath} or {charsPath}; using the built-in font (ASCII only)");
            return new FontAsset(Raylib.GetFontDefault(), false);
        }

        int[] codepoints = Codepoints(File.ReadAllText(charsPath, Encoding.UTF8));
        var font = Raylib.LoadFontEx(fontPath, LoadSize, codepoints, codepoints.Length);
        // A file raylib cannot read comes back zeroed, or as the built-in font with another size.
        if (!Raylib.IsFontValid(font) || font.BaseSize != LoadSize || font.GlyphCount != codepoints.Length)
        {
            Log.Error($"Font {fontPath} did not load ({font.GlyphCount} of {codepoints.Length} glyphs, size {font.BaseSize}); using the built-in font");
            if (Raylib.IsFontValid(font) && font.BaseSize == LoadSize) Raylib.UnloadFont(font);
            return new FontAsset(Raylib.GetFontDefault(), false);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info($"Font {FontFile}: {codepoints.Length} glyphs, atlas {font.Texture.Width} x {font.Texture.Height}");
        return new FontAsset(font, true);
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
