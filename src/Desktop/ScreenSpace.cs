using System.Numerics;

namespace Halvard.Desktop;

/// <summary>
/// The game's screen points have the origin at the bottom-left corner (y up); raylib's window,
/// mouse and scissor have it at the top-left (y down). Every conversion goes through here.
/// </summary>
public static class ScreenSpace
{
    /// <summary>Flips a y between the two conventions; the same formula works both ways.</summary>
    public static float FlipY(float y, float screenHeight) => screenHeight - y;

    public static Vector2 Flip(Vector2 p, float screenHeight) => new(p.X, FlipY(p.Y, screenHeight));

    /// <summary>
    /// A rectangle given by its bottom-left corner (y up) as raylib's top-left corner (y down),
    /// in whole pixels, for scissoring.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ToRaylibRect(Engine.Rect r, float screenHeight)
    {
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int top = (int)MathF.Floor(FlipY(r.yMax, screenHeight));
        int bottom = (int)MathF.Ceiling(FlipY(r.yMin, screenHeight));
        return (x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }
}

/// <summary>
/// The part of the window that is the game's screen. At 4:3 and wider it is the whole window. A
/// narrower window (5:4, square, tall) gives the game a 4:3 screen of the window's width, centred
/// between bars above and below: on a screen narrower than 4:3 the game's own layout would cut the
/// battle and its buttons at both sides.
/// </summary>
/// <param name="Top">The height of the bar above the game's screen, in window pixels.</param>
public readonly record struct GameArea(int Width, int Height, int Top, int WindowHeight)
{
    public static GameArea Of(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || (long)windowWidth * 3 >= (long)windowHeight * 4)
            return new(windowWidth, windowHeight, 0, windowHeight);
        // rounded down, the game's screen is 4:3 or a hair wider, never narrower
        int height = (int)((long)windowWidth * 3 / 4);
        return new(windowWidth, height, (windowHeight - height) / 2, windowHeight);
    }

    public bool Letterboxed => Height < WindowHeight;

    /// <summary>The height of the bar below the game's screen.</summary>
    public int Bottom => WindowHeight - Top - Height;

    /// <summary>A window point (raylib's: top-left origin, y down) as a point of the game's screen (bottom-left origin, y up).</summary>
    public Vector2 FromWindow(Vector2 p) => new(p.X, Top + Height - p.Y);

    /// <summary>Whether a window point lies on the game's screen rather than on a bar or off the window.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= 0 && windowPoint.X < Width && windowPoint.Y >= Top && windowPoint.Y < Top + Height;

    /// <summary>A clip rectangle of the game's screen as a scissor in the window (raylib's top-left pixels).</summary>
    public (int X, int Y, int Width, int Height) Scissor(Engine.Rect r)
    {
        var (x, y, w, h) = ScreenSpace.ToRaylibRect(r, Height);
        return (x, y + Top, w, h);
    }
}
