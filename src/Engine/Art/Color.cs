/*
 * Holds colours as float channels, converts them to and from hex text and bytes, and tests
 * rectangles in y-up space. Text goes through TryParseHex, which packs the digits into one integer
 * for FromRgba32 to split; FromHex is the throwing form. On the way out, ToBytes rounds and clamps
 * each channel, and ToHex formats its result. Construction does not clamp, so channels can lie
 * outside 0..1 until then.
 */
using System.Globalization;

namespace Halvard.Engine;

/// <summary>An RGBA colour with float channels 0..1, as the game code writes them.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    public static readonly Color yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without the clamp, a t outside 0..1 would run past the end colours.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>"RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"Not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        // Counted after the '#' is dropped, so the short form "#FFF" is refused.
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromRgba32(v);
        return true;
    }

    /// <summary>Packed 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint v) =>
        new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);

    /// <summary>Channels as bytes for drawing, clamped; NaN reads as 0.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(r), B8(g), B8(b), B8(a));

    /// <summary>
    /// Clamping follows rounding: 1.2 gives 306, then 255.
    /// </summary>
    private static byte B8(float f) => float.IsNaN(f) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public string ToHex()
    {
        // Alpha is dropped, so a translucent colour comes back opaque through FromHex.
        var (R, G, B, _) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{R:X2}{G:X2}{B:X2}");
    }
}

/// <summary>An axis-aligned rectangle; x, y is the bottom-left corner (y up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Left and bottom edges are inside, right and top outside, so a point on the border of two
    /// adjoining rectangles belongs to one only.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public bool Contains(System.Numerics.Vector3 p) => Contains(new System.Numerics.Vector2(p.X, p.Y));

    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Rectangles that are apart or only touch give zero size, never a negative one.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
