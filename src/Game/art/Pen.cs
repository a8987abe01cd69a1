using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// Draws one frame's shapes in the drawer's own coordinates: every point goes through one mapping to
/// the frame's pixels and every length through one scale; outlined shapes get the house outline.
/// </summary>
internal sealed class Pen
{
    public readonly UnitsRig.Shapes S = new();
    private readonly Func<Vector2, Vector2> _map;
    private readonly float _scale;

    /// <summary>The turn of a <see cref="Turned"/> pen in degrees; 0 for a <see cref="Scaled"/> one.</summary>
    public readonly float Turn;

    private Pen(Func<Vector2, Vector2> map, float scale, float turn)
    {
        _map = map;
        _scale = scale;
        Turn = turn;
    }

    /// <summary>Points in units from (x0, y0), a unit <paramref name="scale"/> pixels; lengths scale alike.</summary>
    public static Pen Scaled(float x0, float y0, float scale) =>
        new(p => new Vector2((p.X - x0) * scale, (p.Y - y0) * scale), scale, 0f);

    /// <summary>Points in pixels from <paramref name="centre"/>, turned about it by <paramref name="degrees"/>; lengths as they are.</summary>
    public static Pen Turned(Vector2 centre, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new(p => new Vector2(centre.X + p.X * cos - p.Y * sin, centre.Y + p.X * sin + p.Y * cos), 1f, degrees);
    }

    public List<ArtShape> List => S.List;

    public Vector2 T(Vector2 p) => _map(p);

    public Vector2 P(float x, float y) => _map(new Vector2(x, y));

    public void Poly(Color fill, params Vector2[] pts) => S.Poly(fill, pts.Select(T).ToArray(), true);

    public void Poly(Color fill, params (float x, float y)[] pts) => S.Poly(fill, pts.Select(p => P(p.x, p.y)).ToArray(), true);

    public void Flat(Color fill, params Vector2[] pts) => S.Poly(fill, pts.Select(T).ToArray(), false);

    public void Flat(Color fill, params (float x, float y)[] pts) => S.Poly(fill, pts.Select(p => P(p.x, p.y)).ToArray(), false);

    public void Circle(Color fill, Vector2 c, float r, bool outline = true) => S.Circle(fill, T(c), r * _scale, outline);

    public void Circle(Color fill, float x, float y, float r, bool outline = true) => S.Circle(fill, P(x, y), r * _scale, outline);

    public void Ellipse(Color fill, float x, float y, float rx, float ry, bool outline = true)
    {
        var e = ArtShape.Ellipse(P(x, y), new Vector2(rx, ry) * _scale, fill);
        S.List.Add(outline ? e.Outlined(Outline, 2f) : e);
    }

    /// <summary>A bar over a darker, wider one (its outline).</summary>
    public void Bar(Color color, float width, float ax, float ay, float bx, float by) => S.Bar(color, width * _scale, P(ax, ay), P(bx, by));

    public void Line(Color color, float width, params Vector2[] pts) => S.List.Add(ArtShape.Line(color, width * _scale, pts.Select(T).ToArray()));

    public void Line(Color color, float width, float ax, float ay, float bx, float by) => S.List.Add(ArtShape.Line(color, width * _scale, P(ax, ay), P(bx, by)));

    /// <summary>A number in plain strokes, its cells h tall, from the lower left corner.</summary>
    public void Number(int n, float x, float y, float h, Color color)
    {
        float w = h * 0.55f, gap = h * 0.25f;
        var digits = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < digits.Length; i++) Digit(digits[i] - '0', x + i * (w + gap), y, w, h, color);
    }

    // Segments a (top), b, c (right), d (bottom), e, f (left), g (middle).
    private static readonly string[] Segs = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    private void Digit(int d, float x, float y, float w, float h, Color color)
    {
        float lw = h * 0.16f, m = y + h / 2f, t = y + h;
        foreach (char seg in Segs[d])
        {
            var (ax, ay, bx, by) = seg switch
            {
                'a' => (x, t, x + w, t),
                'b' => (x + w, t, x + w, m),
                'c' => (x + w, m, x + w, y),
                'd' => (x, y, x + w, y),
                'e' => (x, m, x, y),
                'f' => (x, t, x, m),
                _ => (x, m, x + w, m),
            };
            Line(color, lw, ax, ay, bx, by);
        }
    }
}
