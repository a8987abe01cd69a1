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
