namespace Halvard.Engine;

/// <summary>An RGBA picture, rows from the top, 4 bytes a pixel.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[checked(width * height * 4)];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException("The pixels do not fill the picture.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}

/// <summary>
/// Reads the presented screen. The backend supplies the game's whole screen (a window's bars left
/// out); a rectangle is placed with its origin at the screen's bottom-left corner, and what lies
/// outside the screen stays black.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The last presented frame, rows from the top; null when nothing can be read (headless).</summary>
    public static Func<RgbaImage?>? Source { get; set; }

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture of the screen rectangle at (x, y) from the bottom-left.</summary>
    public static RgbaImage Read(int x, int y, int width, int height)
    {
        var result = new RgbaImage(Math.Max(0, width), Math.Max(0, height));
        for (int i = 3; i < result.Pixels.Length; i += 4)
            result.Pixels[i] = 255;
        RgbaImage? frame = null;
        try { frame = Source?.Invoke(); }
        catch (Exception e) { Log.Warning($"Screen capture failed ({e.GetType().Name}); the picture stays black"); }
        if (frame == null)
            return result;
        for (int row = 0; row < result.Height; row++)
        {
            // Row `row` of the result counts from the top of the rectangle, whose bottom edge is y.
            int screenRowFromBottom = y + (result.Height - 1 - row);
            int frameRow = frame.Height - 1 - screenRowFromBottom;
            if (frameRow < 0 || frameRow >= frame.Height)
                continue;
            int from = Math.Max(0, x), to = Math.Min(frame.Width, x + result.Width);
            if (to <= from)
                continue;
            Buffer.BlockCopy(frame.Pixels, (frameRow * frame.Width + from) * 4,
                result.Pixels, (row * result.Width + (from - x)) * 4, (to - from) * 4);
        }
        return result;
    }
}
