using System.Numerics;

namespace Halvard.Engine;

public enum DrawKind
{
    /// <summary>A drawing of the art catalogue (Art, Frame) placed by Center/Size/Rotation.</summary>
    Sprite,
    /// <summary>A filled rectangle centred at Center with Size and Rotation.</summary>
    Rect,
    /// <summary>A line from Center to End with Thickness.</summary>
    Line,
    /// <summary>A filled circle at Center with radius Size.X.</summary>
    Circle,
    /// <summary>A single run of text; Center is the top-left corner of the run's box.</summary>
    Text,
}

public enum BlendMode { Alpha, Additive }

public enum FillDirection { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One thing to draw this frame, in screen pixels with the origin at the bottom-left corner (y up).
/// The engine lists items in final draw order; the desktop draws them in that order and the headless
/// backend records them, so order and culling are testable without a window.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Vector2 Center;
    /// <summary>Width and height in pixels (Circle: X is the radius).</summary>
    public Vector2 Size;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public Color Color;
    public BlendMode Blend;

    /// <summary>Scissor rectangle in pixels; null draws unclipped.</summary>
    public Rect? Clip;

    // Sprite
    public string? Art;
    public int Frame;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Draw with the drawing's slice borders kept at nominal size (panels, buttons).</summary>
    public bool Sliced;
    /// <summary>Pixel scale of the slice borders (the UI scale).</summary>
    public float BorderScale;
    public FillDirection Fill;
    /// <summary>0..1 share shown for filled sprites (already clamped; NaN becomes 0).</summary>
    public float FillAmount;
    public bool FillInvert;

    // Line
    public Vector2 End;
    public float Thickness;

    // Text
    public string? Text;
    public float FontSize;
    /// <summary>Shadow colour (alpha 0: none), offset by one unit scaled to pixels.</summary>
    public Color Shadow;
    public float ShadowOffset;

    /// <summary>Who asked for it (path or name), for tests and debugging.</summary>
    public string? Source;
}
