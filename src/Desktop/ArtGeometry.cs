using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// Turns vector drawings into screen polygons: outlines of shapes in the drawing's box, the box
/// mapped onto the item's rectangle (stretched, or sliced with the borders kept), fill clipping,
/// and the flip, rotation and placement of the item. Pure math, all y up.
/// </summary>
public static class ArtGeometry
{
    private const int CircleSegments = 40;

    /// <summary>Appends the outline of a shape; returns whether it is closed (fillable).</summary>
    /// <param name="pixelsPerUnit">The drawing's scale on screen: circles then get as many segments as
    /// their size on screen needs (one per few pixels of arc, <see cref="CircleSegments"/> at most);
    /// 0 always gives the most.</param>
    public static bool Outline(ArtShape shape, List<Vector2> into, float pixelsPerUnit = 0)
    {
        var pts = shape.Points;
        switch (shape.Kind)
        {
            case ArtShapeKind.Polygon:
                into.AddRange(pts);
                return true;
            case ArtShapeKind.Polyline:
                into.AddRange(pts);
                return false;
            case ArtShapeKind.Circle:
            case ArtShapeKind.Ellipse:
                if (pts.Length == 0) return true;
                var r = shape.Kind == ArtShapeKind.Circle ? new Vector2(shape.Radius.X, shape.Radius.X) : shape.Radius;
                int segments = CircleSegmentsFor(MathF.Max(MathF.Abs(r.X), MathF.Abs(r.Y)) * pixelsPerUnit);
                for (int i = 0; i < segments; i++)
                {
                    float a = MathF.Tau * i / segments;
                    into.Add(pts[0] + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y));
                }
                return true;
            case ArtShapeKind.Rect:
            case ArtShapeKind.RoundRect:
                if (pts.Length < 2) return true;
                float x0 = MathF.Min(pts[0].X, pts[1].X), x1 = MathF.Max(pts[0].X, pts[1].X);
                float y0 = MathF.Min(pts[0].Y, pts[1].Y), y1 = MathF.Max(pts[0].Y, pts[1].Y);
                float rad = shape.Kind == ArtShapeKind.RoundRect ? MathF.Min(shape.Radius.X, MathF.Min(x1 - x0, y1 - y0) / 2) : 0;
                if (rad <= 0)
                {
                    into.Add(new(x0, y0)); into.Add(new(x1, y0)); into.Add(new(x1, y1)); into.Add(new(x0, y1));
                    return true;
                }
                Corner(into, new(x1 - rad, y0 + rad), rad, -90);
                Corner(into, new(x1 - rad, y1 - rad), rad, 0);
                Corner(into, new(x0 + rad, y1 - rad), rad, 90);
                Corner(into, new(x0 + rad, y0 + rad), rad, 180);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the opaque rectangles among a drawing's shapes together cover its whole
    /// box (0..size): then every texel of it is opaque whatever is painted over them, since blending
    /// never lowers alpha. Other shapes are ignored (they cannot make a texel less opaque).
    /// </summary>
    public static bool OpaqueBoxesCover(IReadOnlyList<ArtShape> shapes, Vector2 size)
    {
        if (!(size.X > 0 && size.Y > 0)) return false;
        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        var xs = new List<float> { 0, size.X };
        var ys = new List<float> { 0, size.Y };
        foreach (var s in shapes)
        {
            if (s.Kind != ArtShapeKind.Rect || s.Points.Length < 2 || !(s.Fill.a >= 1)) continue;
            var min = Vector2.Max(Vector2.Min(s.Points[0], s.Points[1]), Vector2.Zero);
            var max = Vector2.Min(Vector2.Max(s.Points[0], s.Points[1]), size);
            if (!(min.X < max.X && min.Y < max.Y)) continue;
            boxes.Add((min, max));
            xs.Add(min.X); xs.Add(max.X);
            ys.Add(min.Y); ys.Add(max.Y);
        }
        xs.Sort();
        ys.Sort();
        // every cell of the grid the boxes' edges make lies inside one box, or the union has a hole
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < ys.Count; j++)
            {
                if (!(xs[i] < xs[i + 1] && ys[j] < ys[j + 1])) continue;
                var c = new Vector2((xs[i] + xs[i + 1]) / 2, (ys[j] + ys[j + 1]) / 2);
                bool inside = false;
                foreach (var (min, max) in boxes)
                    if (c.X >= min.X && c.X <= max.X && c.Y >= min.Y && c.Y <= max.Y) { inside = true; break; }
                if (!inside) return false;
            }
        return true;
    }

    private const float ArcPixelsPerSegment = 3f;
    private const int FewestCircleSegments = 8;

    /// <summary>Segments for a circle of this radius on screen (0 or less: unknown, the most).</summary>
    public static int CircleSegmentsFor(float radiusPixels)
    {
        // the vertex count, not the pixel count, is what a software renderer pays for in a busy battle
        if (!(radiusPixels > 0) || float.IsInfinity(radiusPixels)) return CircleSegments;
        int n = (int)MathF.Ceiling(MathF.Tau * radiusPixels / ArcPixelsPerSegment);
        return Math.Clamp(n, FewestCircleSegments, CircleSegments);
    }

    private static void Corner(List<Vector2> into, Vector2 c, float r, float startDeg)
    {
        const int steps = 6;
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDeg + 90f * i / steps) * MathF.PI / 180f;
            into.Add(c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
    }

    /// <summary>
    /// Maps one axis of a sliced drawing: the two borders keep their nominal size times the
    /// border scale (shrunk together when the target is too small), the middle stretches.
    /// </summary>
    public static float SliceAxis(float v, float nominal, float lowBorder, float highBorder, float target, float borderScale)
    {
        float lo = lowBorder * borderScale, hi = highBorder * borderScale;
        if (lo + hi > target && lo + hi > 0)
        {
            float k = target / (lo + hi);
            lo *= k;
            hi *= k;
        }
        if (v <= lowBorder) return lowBorder > 0 ? v / lowBorder * lo : 0;
        if (v >= nominal - highBorder) return highBorder > 0 ? target - (nominal - v) / highBorder * hi : target;
        float mid = nominal - lowBorder - highBorder;
        return mid > 0 ? lo + (v - lowBorder) / mid * (target - lo - hi) : lo;
    }

    /// <summary>
    /// Convex pieces (each counter-clockwise) of the part of the item's rectangle that a fill shows,
    /// in item-local coordinates (0..size). Null when everything shows; empty when nothing does.
    /// Horizontal fills grow from the left, vertical from the bottom, radial clockwise from
    /// twelve o'clock; inverted fills grow from the other side, or anticlockwise.
    /// </summary>
    /// <param name="scratch">Where the pieces are kept, reused from call to call (a frame of partly
    /// filled bars then allocates nothing); the list returned is its own, valid until its next use.
    /// Null gives a new list.</param>
    public static List<Vector2[]>? FillPieces(FillDirection fill, float amount, bool invert, Vector2 size, FillScratch? scratch = null)
    {
        if (fill == FillDirection.None) return null;
        if (float.IsNaN(amount) || amount <= 0f) return scratch?.Begin() ?? [];
        if (amount >= 1f) return null;
        // reach past the box so outlines that overhang it are kept
        float m = MathF.Max(size.X, size.Y) + 1f;
        var pieces = scratch?.Begin() ?? new List<Vector2[]>();
        switch (fill)
        {
            case FillDirection.Horizontal:
            {
                float a = invert ? size.X * (1 - amount) : -m, b = invert ? size.X + m : size.X * amount;
                pieces.Add(Box(a, -m, b, size.Y + m));
                break;
            }
            case FillDirection.Vertical:
            {
                float a = invert ? size.Y * (1 - amount) : -m, b = invert ? size.Y + m : size.Y * amount;
                pieces.Add(Box(-m, a, size.X + m, b));
                break;
            }
            case FillDirection.Radial360:
            {
                var c = size / 2;
                float r = 4 * m;
                float sweep = 360f * amount;
                // angles measured clockwise from twelve o'clock
                for (float done = 0; done < sweep; done += 90f)
                {
                    float a0 = done, a1 = MathF.Min(sweep, done + 90f);
                    var p0 = c + Dir(a0, invert) * r;
                    var p1 = c + Dir(a1, invert) * r;
                    var t = scratch?.Triangle() ?? new Vector2[3];
                    (t[0], t[1], t[2]) = invert ? (c, p0, p1) : (c, p1, p0);
                    pieces.Add(t);
                }
                break;
            }
        }
        return pieces;

        static Vector2 Dir(float clockwiseFromTop, bool anticlockwise)
        {
            float deg = anticlockwise ? clockwiseFromTop : -clockwiseFromTop;
            float rad = (90f + deg) * MathF.PI / 180f;
            return new(MathF.Cos(rad), MathF.Sin(rad));
        }

        Vector2[] Box(float x0, float y0, float x1, float y1)
        {
            var q = scratch?.Quad() ?? new Vector2[4];
            (q[0], q[1], q[2], q[3]) = (new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));
            return q;
        }
    }

    /// <summary>The arrays and list <see cref="FillPieces"/> fills, kept for the next call.</summary>
    public sealed class FillScratch
    {
        private readonly List<Vector2[]> _pieces = new();
        private readonly List<Vector2[]> _quads = new(), _triangles = new();
        private int _quadsUsed, _trianglesUsed;

        internal List<Vector2[]> Begin()
        {
            _pieces.Clear();
            _quadsUsed = _trianglesUsed = 0;
            return _pieces;
        }

        internal Vector2[] Quad() => Next(_quads, ref _quadsUsed, 4);
        internal Vector2[] Triangle() => Next(_triangles, ref _trianglesUsed, 3);

        private static Vector2[] Next(List<Vector2[]> pool, ref int used, int n)
        {
            if (used == pool.Count) pool.Add(new Vector2[n]);
            return pool[used++];
        }
    }

    /// <summary>Sutherland-Hodgman: the part of a polygon inside a convex counter-clockwise clip polygon.</summary>
    /// <param name="work">A list to work in, reused by the caller; null makes one.</param>
    public static void ClipPolygon(IReadOnlyList<Vector2> subject, Vector2[] clip, List<Vector2> output, List<Vector2>? work = null)
    {
        output.Clear();
        if (subject.Count < 3) return;
        var input = work ?? new List<Vector2>(subject.Count);
        input.Clear();
        for (int i = 0; i < subject.Count; i++) input.Add(subject[i]);
        for (int e = 0; e < clip.Length && input.Count > 0; e++)
        {
            var a = clip[e];
            var b = clip[(e + 1) % clip.Length];
            output.Clear();
            for (int i = 0; i < input.Count; i++)
            {
                var p = input[i];
                var q = input[(i + 1) % input.Count];
                bool pin = Side(a, b, p) >= 0, qin = Side(a, b, q) >= 0;
                if (pin) output.Add(p);
                if (pin != qin) output.Add(Intersect(a, b, p, q));
            }
            input.Clear();
            input.AddRange(output);
        }
        if (output.Count < 3) output.Clear();
    }

    /// <summary>Cuts an open or closed polyline to the inside of a convex clip polygon; appends the runs that remain.</summary>
    /// <param name="spare">Emptied lists to hold new runs, taken before new ones are made.</param>
    public static void ClipPolyline(IReadOnlyList<Vector2> line, bool closed, Vector2[] clip, List<List<Vector2>> runs, Stack<List<Vector2>>? spare = null)
    {
        int n = line.Count;
        int segments = closed ? n : n - 1;
        List<Vector2>? run = null;
        for (int i = 0; i < segments; i++)
        {
            var p = line[i];
            var q = line[(i + 1) % n];
            float t0 = 0, t1 = 1;
            bool visible = true;
            for (int e = 0; e < clip.Length && visible; e++)
            {
                var a = clip[e];
                var b = clip[(e + 1) % clip.Length];
                float sp = Side(a, b, p), sq = Side(a, b, q);
                if (sp < 0 && sq < 0) visible = false;
                else if (sp < 0) t0 = MathF.Max(t0, sp / (sp - sq));
                else if (sq < 0) t1 = MathF.Min(t1, sp / (sp - sq));
            }
            if (!visible || t1 <= t0) { run = null; continue; }
            var from = Vector2.Lerp(p, q, t0);
            var to = Vector2.Lerp(p, q, t1);
            if (run == null || t0 > 0)
            {
                if (spare != null && spare.TryPop(out var reused)) reused.Clear();
                else reused = new List<Vector2>();
                run = reused;
                run.Add(from);
                runs.Add(run);
            }
            run.Add(to);
            if (t1 < 1) run = null;
        }
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector2 Intersect(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        float sp = Side(a, b, p), sq = Side(a, b, q);
        float t = sp / (sp - sq);
        return Vector2.Lerp(p, q, t);
    }

    /// <summary>
    /// A stroke of a polyline as a triangle strip (outer, inner, outer, ...), with mitred joins
    /// (bevel-limited so sharp corners do not spike).
    /// </summary>
    public static void StrokeStrip(IReadOnlyList<Vector2> pts, bool closed, float width, List<Vector2> strip)
    {
        strip.Clear();
        int n = pts.Count;
        if (n < 2 || width <= 0) return;
        float h = width / 2;
        int count = closed ? n + 1 : n;
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            var p = pts[i];
            Vector2 dirIn, dirOut;
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            dirIn = hasPrev ? SafeNormal(p - pts[(i - 1 + n) % n]) : Vector2.Zero;
            dirOut = hasNext ? SafeNormal(pts[(i + 1) % n] - p) : Vector2.Zero;
            if (!hasPrev) dirIn = dirOut;
            if (!hasNext) dirOut = dirIn;
            var nIn = new Vector2(-dirIn.Y, dirIn.X);
            var nOut = new Vector2(-dirOut.Y, dirOut.X);
            var miter = SafeNormal(nIn + nOut);
            if (miter == Vector2.Zero) miter = nOut;
            float dot = Vector2.Dot(miter, nOut);
            float len = h / MathF.Max(dot, 0.35f);
            strip.Add(p + miter * len);
            strip.Add(p - miter * len);
        }
    }

    private static Vector2 SafeNormal(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }

    /// <summary>Signed area (positive counter-clockwise).</summary>
    public static float Area(IReadOnlyList<Vector2> poly)
    {
        float a = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }
}

/// <summary>
/// Where a drawing lands: its box mapped into the item's rectangle (stretched or sliced), then
/// flipped, rotated counter-clockwise about the item's centre and moved to it; y up.
/// </summary>
public readonly struct ArtPlacement
{
    private readonly Vector2 _nominal;
    private readonly Vector2 _size;
    private readonly Vector4 _border;
    private readonly bool _sliced;
    private readonly float _borderScale;
    private readonly Vector2 _center;
    private readonly bool _flipX, _flipY;
    private readonly float _cos, _sin;

    public ArtPlacement(ArtDrawing drawing, in DrawItem item)
        : this(new Vector2(drawing.Width, drawing.Height), drawing.Border, item) { }

    public ArtPlacement(Vector2 nominal, Vector4 border, in DrawItem item)
    {
        _nominal = new Vector2(nominal.X > 0 ? nominal.X : 1, nominal.Y > 0 ? nominal.Y : 1);
        _size = item.Size;
        _border = border;
        _sliced = item.Sliced && border != Vector4.Zero;
        _borderScale = item.BorderScale > 0 ? item.BorderScale : 1f;
        _center = item.Center;
        _flipX = item.FlipX;
        _flipY = item.FlipY;
        float rad = item.Rotation * MathF.PI / 180f;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
    }

    public Vector2 Size => _size;

    /// <summary>Stroke widths scale with the drawing: by the border scale when sliced.</summary>
    public float StrokeScale => _sliced ? _borderScale : MathF.Sqrt(MathF.Abs(_size.X / _nominal.X * (_size.Y / _nominal.Y)));

    /// <summary>A point of the drawing's box in item-local coordinates (0..size).</summary>
    public Vector2 ToLocal(Vector2 p)
    {
        if (!_sliced) return new(p.X / _nominal.X * _size.X, p.Y / _nominal.Y * _size.Y);
        // border: left, bottom, right, top
        return new(
            ArtGeometry.SliceAxis(p.X, _nominal.X, _border.X, _border.Z, _size.X, _borderScale),
            ArtGeometry.SliceAxis(p.Y, _nominal.Y, _border.Y, _border.W, _size.Y, _borderScale));
    }

    /// <summary>An item-local point on the screen (y up).</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        float x = local.X - _size.X / 2, y = local.Y - _size.Y / 2;
        if (_flipX) x = -x;
        if (_flipY) y = -y;
        return _center + new Vector2(x * _cos - y * _sin, x * _sin + y * _cos);
    }
}
