using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>How much wider than 4:3 the window is, as the layout components read it: wider screens count as the cap where capped.</summary>
public static class WideScreen
{
    public const float Cap = 1.333333f;

    public static float capped => MathF.Min(Utility._AspectRatio, Cap);

    /// <summary>How far the window's right edge stands out past the 4:3 frame's, in design units (uncapped).</summary>
    public static float rightEdgeMove => (Utility._AspectRatio - 1f) * (GameInfo.DesignFrame.Width / 2f);

    /// <summary>Watchers recompute on a new landscape size; a portrait moment changes nothing.</summary>
    public static bool Changed(ref int lastWidth, ref int lastHeight)
    {
        int w = ScreenMetrics.Width, h = ScreenMetrics.Height;
        if (h >= w) return false;
        if (w == lastWidth && h == lastHeight) return false;
        lastWidth = w;
        lastHeight = h;
        return true;
    }
}
