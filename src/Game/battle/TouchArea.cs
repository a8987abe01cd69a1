using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A screen rectangle in pixels (origin bottom-left, as touches) on its own object: the battle's
/// press, drop and no-aim areas. Nothing draws it; it only answers whether a point lies inside.
/// </summary>
public sealed class TouchArea : Behaviour
{
    /// <summary>The current rectangle in screen pixels.</summary>
    public ScreenRect pixelInset = new();

    /// <summary>True when the screen point lies inside the current rectangle.</summary>
    public bool HitTest(Vector3 screenPoint) => pixelInset.Contains(screenPoint);

    public bool HitTest(Vector2 screenPoint) => pixelInset.Contains(screenPoint);
}
