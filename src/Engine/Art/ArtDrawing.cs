using System.Numerics;

namespace Halvard.Engine;

public enum ArtShapeKind { Polygon, Polyline, Circle, Ellipse, Rect, RoundRect }

/// <summary>
/// One vector primitive of a drawing, in the drawing's nominal pixel box:
/// origin at the bottom-left corner, y up. Polygons may be concave only if convex-decomposed
/// by the author; the desktop fills them as a triangle fan from the first point.
/// </summary>
public sealed record ArtShape
{
    public ArtShapeKind Kind { get; init; }
    /// <summary>Polygon and polyline points; for Rect/RoundRect: [bottom-left, top-right]; Circle/Ellipse: [centre].</summary>
    public Vector2[] Points { get; init; } = [];
    /// <summary>Circle radius, or ellipse radii (x, y); RoundRect corner radius in X.</summary>
    public Vector2 Radius { get; init; }
    /// <summary>Fill colour; alpha 0 = no fill.</summary>
    public Color Fill { get; init; } = Color.clear;
    /// <summary>Outline colour; alpha 0 = no outline.</summary>
    public Color Stroke { get; init; } = Color.clear;
    public float StrokeWidth { get; init; }

    public static ArtShape Poly(Color fill, params Vector2[] points) => new() { Kind = ArtShapeKind.Polygon, Points = points, Fill = fill };
    public static ArtShape Line(Color stroke, float width, params Vector2[] points) => new() { Kind = ArtShapeKind.Polyline, Points = points, Stroke = stroke, StrokeWidth = width };
    public static ArtShape Circle(Vector2 centre, float radius, Color fill) => new() { Kind = ArtShapeKind.Circle, Points = [centre], Radius = new(radius, radius), Fill = fill };
    public static ArtShape Ellipse(Vector2 centre, Vector2 radii, Color fill) => new() { Kind = ArtShapeKind.Ellipse, Points = [centre], Radius = radii, Fill = fill };
    public static ArtShape Box(float x0, float y0, float x1, float y1, Color fill) => new() { Kind = ArtShapeKind.Rect, Points = [new(x0, y0), new(x1, y1)], Fill = fill };
    public static ArtShape RoundBox(float x0, float y0, float x1, float y1, float r, Color fill) => new() { Kind = ArtShapeKind.RoundRect, Points = [new(x0, y0), new(x1, y1)], Radius = new(r, r), Fill = fill };

    public ArtShape Outlined(Color stroke, float width) => this with { Stroke = stroke, StrokeWidth = width };
}

/// <summary>One frame of a drawing: its shapes, painted in order.</summary>
public sealed record ArtFrame(IReadOnlyList<ArtShape> Shapes);

/// <summary>
/// A named vector drawing with its nominal pixel size (what pixel-perfect sizing uses),
/// its pivot in the box (0..1; 0.5, 0.5 is the centre), its slice borders (left, bottom, right, top)
/// for sliced drawing, and one or more frames.
/// </summary>
public sealed record ArtDrawing
{
    public required string Name { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector4 Border { get; init; }
    public required IReadOnlyList<ArtFrame> Frames { get; init; }

    public ArtFrame Frame(int index) => Frames.Count == 0 ? new ArtFrame([]) : Frames[Math.Clamp(index, 0, Frames.Count - 1)];
}

/// <summary>The catalogue of drawings by sprite name; src/Game/art supplies it.</summary>
public interface IArtCatalog
{
    /// <summary>The drawing of that name, or null when none exists (the desktop then draws a visible fallback).</summary>
    ArtDrawing? Get(string name);

    IEnumerable<string> Names { get; }
}

/// <summary>Where the kits look up drawings; the game installs its catalogue at start.</summary>
public static class ArtCatalog
{
    private static IArtCatalog _current = new EmptyArtCatalog();

    public static IArtCatalog Current
    {
        get => _current;
        set => _current = value ?? new EmptyArtCatalog();
    }

    private sealed class EmptyArtCatalog : IArtCatalog
    {
        public ArtDrawing? Get(string name) => null;
        public IEnumerable<string> Names => [];
    }
}

/// <summary>A catalogue built from a dictionary; the game's art module fills one.</summary>
public sealed class DictionaryArtCatalog : IArtCatalog
{
    private readonly Dictionary<string, ArtDrawing> _drawings = new(StringComparer.Ordinal);

    public void Add(ArtDrawing drawing) => _drawings[drawing.Name] = drawing;

    public ArtDrawing? Get(string name) => _drawings.TryGetValue(name, out var d) ? d : null;

    public IEnumerable<string> Names => _drawings.Keys;
}
