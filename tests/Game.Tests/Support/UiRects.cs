using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Where a widget lands in the window, for checks of fitting and overlap.</summary>
internal static class UiRects
{
    /// <summary>The widget's rectangle in window pixels.</summary>
    public static Rect ScreenRect(Widget w, UIRoot root)
    {
        var r = w.localRect;
        var a = root.WorldToScreen(w.transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        var b = root.WorldToScreen(w.transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.X, b.X) - x0, MathF.Max(a.Y, b.Y) - y0);
    }

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
