namespace Halvard.Engine;

/// <summary>Glyph advances of the loaded font, so the UI kit can wrap and measure text without a window.</summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of one codepoint at a font size, in the same units as the size.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A fixed table for headless runs: 0.55 em for Latin and most scripts, 1 em for Hangul, kana and Han,
/// 0.3 em for a space. Layout rules are tested against it.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint == ' ') return 0.3f * fontSize;
        return IsWide(codepoint) ? fontSize : 0.55f * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;

    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || // Hangul Jamo
        (cp >= 0x2E80 && cp <= 0x9FFF) || // CJK radicals, kana, CJK unified
        (cp >= 0xAC00 && cp <= 0xD7AF) || // Hangul syllables
        (cp >= 0xF900 && cp <= 0xFAFF) || // CJK compatibility
        (cp >= 0xFF00 && cp <= 0xFF60);   // full-width forms
}

/// <summary>The metrics in use: the desktop installs its font's; headless keeps the fixed table.</summary>
public static class TextMetrics
{
    private static ITextMetrics _current = new FixedTextMetrics();

    public static ITextMetrics Current
    {
        get => _current;
        set => _current = value ?? new FixedTextMetrics();
    }
}
