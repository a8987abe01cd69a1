using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A rectangle in screen pixels (origin bottom-left) set at run time, for touch areas. Not a widget:
/// nothing draws it. Edges at x and y belong to it, the far edges do not.
/// </summary>
public sealed class ScreenRect
{
    public ScreenRect() { }

    public ScreenRect(float x, float y, float width, float height) => Set(x, y, width, height);

    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float height { get; set; }

    public void Set(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect rect => new(x, y, width, height);

    public bool Contains(Vector2 point) =>
        point.X >= MathF.Min(x, x + width) && point.X < MathF.Max(x, x + width) &&
        point.Y >= MathF.Min(y, y + height) && point.Y < MathF.Max(y, y + height);

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));
}
