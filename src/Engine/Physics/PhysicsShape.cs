using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A collider as the overlap service sees it: a shape in the x-y plane (a rectangle, or a stadium:
/// the points within a radius of a segment, a circle when the segment is a point) extruded over a
/// world z range. Two shapes overlap when their x-y shapes meet and their z ranges meet.
/// </summary>
public readonly struct PhysicsShape
{
    public enum ShapeKind { Rect, Stadium }

    public ShapeKind Kind { get; }
    /// <summary>Rect: corners. Stadium: the segment's ends.</summary>
    public Vector2 A { get; }
    public Vector2 B { get; }
    public float Radius { get; }
    public float ZMin { get; }
    public float ZMax { get; }

    private PhysicsShape(ShapeKind kind, Vector2 a, Vector2 b, float radius, float zMin, float zMax)
    {
        Kind = kind; A = a; B = b; Radius = radius; ZMin = zMin; ZMax = zMax;
    }

    public static PhysicsShape Rect(Vector2 min, Vector2 max, float zMin, float zMax) =>
        new(ShapeKind.Rect, Vector2.Min(min, max), Vector2.Max(min, max), 0, MathF.Min(zMin, zMax), MathF.Max(zMin, zMax));

    public static PhysicsShape FromBounds(Bounds b) =>
        Rect(new(b.min.X, b.min.Y), new(b.max.X, b.max.Y), b.min.Z, b.max.Z);

    public static PhysicsShape Stadium(Vector2 a, Vector2 b, float radius, float zMin, float zMax) =>
        new(ShapeKind.Stadium, a, b, MathF.Abs(radius), MathF.Min(zMin, zMax), MathF.Max(zMin, zMax));

    public static PhysicsShape Circle(Vector2 c, float radius, float zMin, float zMax) => Stadium(c, c, radius, zMin, zMax);

    public static bool Overlap(in PhysicsShape p, in PhysicsShape q)
    {
        if (p.ZMin > q.ZMax || q.ZMin > p.ZMax) return false;
        if (p.Kind == ShapeKind.Rect && q.Kind == ShapeKind.Rect)
            return p.A.X <= q.B.X && q.A.X <= p.B.X && p.A.Y <= q.B.Y && q.A.Y <= p.B.Y;
        if (p.Kind == ShapeKind.Stadium && q.Kind == ShapeKind.Stadium)
            return SegmentSegmentDistanceSq(p.A, p.B, q.A, q.B) <= Sq(p.Radius + q.Radius);
        var (rect, st) = p.Kind == ShapeKind.Rect ? (p, q) : (q, p);
        return SegmentRectDistanceSq(st.A, st.B, rect.A, rect.B) <= Sq(st.Radius);
    }

    /// <summary>
    /// The x range the shape lies in, widened by more than any rounding of <see cref="Overlap"/> can
    /// make up: two shapes whose ranges do not meet do not overlap, so the exact test can be skipped.
    /// </summary>
    internal (float Min, float Max) WideXSpan()
    {
        float lo = MathF.Min(A.X, B.X), hi = MathF.Max(A.X, B.X);
        if (Kind == ShapeKind.Stadium)
        {
            lo -= Radius;
            hi += Radius;
        }
        float margin = 1e-3f + 1e-4f * (MathF.Abs(lo) + MathF.Abs(hi) + Radius);
        return (lo - margin, hi + margin);
    }

    public bool ContainsXY(Vector2 pt) => Kind == ShapeKind.Rect
        ? pt.X >= A.X && pt.X <= B.X && pt.Y >= A.Y && pt.Y <= B.Y
        : PointSegmentDistanceSq(pt, A, B) <= Sq(Radius);

    /// <summary>
    /// The smallest t in [0, maxDistance] at which origin + t·dir (dir normalised) lies inside the shape,
    /// or null. A ray that starts inside enters at t = 0.
    /// </summary>
    public float? RayEntry(Vector3 origin, Vector3 dir, float maxDistance)
    {
        float lo = 0, hi = maxDistance;
        if (!Slab(origin.Z, dir.Z, ZMin, ZMax, ref lo, ref hi)) return null;
        var p = new Vector2(origin.X, origin.Y);
        var v = new Vector2(dir.X, dir.Y);
        if (Kind == ShapeKind.Rect)
        {
            if (!Slab(p.X, v.X, A.X, B.X, ref lo, ref hi)) return null;
            if (!Slab(p.Y, v.Y, A.Y, B.Y, ref lo, ref hi)) return null;
            return lo;
        }
        // A stadium is convex: along a line its inside is one interval, the union of the intervals
        // of its two end circles and of its middle band.
        float s0 = float.PositiveInfinity, s1 = float.NegativeInfinity;
        Union(CircleInterval(p, v, A, Radius), ref s0, ref s1);
        Union(CircleInterval(p, v, B, Radius), ref s0, ref s1);
        var ab = B - A;
        float len = ab.Length();
        if (len > 1e-7f)
        {
            var u = ab / len;
            var w = new Vector2(-u.Y, u.X);
            var rel = p - A;
            float b0 = float.NegativeInfinity, b1 = float.PositiveInfinity;
            if (Slab(Vector2.Dot(rel, u), Vector2.Dot(v, u), 0, len, ref b0, ref b1) &&
                Slab(Vector2.Dot(rel, w), Vector2.Dot(v, w), -Radius, Radius, ref b0, ref b1))
                Union((b0, b1), ref s0, ref s1);
        }
        lo = MathF.Max(lo, s0);
        hi = MathF.Min(hi, s1);
        return lo <= hi ? lo : null;
    }

    private static void Union((float, float)? iv, ref float s0, ref float s1)
    {
        if (iv is not var (a, b)) return;
        s0 = MathF.Min(s0, a);
        s1 = MathF.Max(s1, b);
    }

    private static (float, float)? CircleInterval(Vector2 p, Vector2 v, Vector2 c, float r)
    {
        var m = p - c;
        float a = Vector2.Dot(v, v);
        float cc = Vector2.Dot(m, m) - r * r;
        if (a < 1e-12f) return cc <= 0 ? (float.NegativeInfinity, float.PositiveInfinity) : null;
        float b = Vector2.Dot(m, v);
        float disc = b * b - a * cc;
        if (disc < 0) return null;
        float sq = MathF.Sqrt(disc);
        return ((-b - sq) / a, (-b + sq) / a);
    }

    /// <summary>Clips [lo, hi] to the t where o + t·d lies in [min, max].</summary>
    private static bool Slab(float o, float d, float min, float max, ref float lo, ref float hi)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max && lo <= hi;
        float t0 = (min - o) / d, t1 = (max - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        lo = MathF.Max(lo, t0);
        hi = MathF.Min(hi, t1);
        return lo <= hi;
    }

    private static float Sq(float x) => x * x;

    internal static float PointSegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    internal static float SegmentSegmentDistanceSq(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0;
        return MathF.Min(MathF.Min(PointSegmentDistanceSq(a, c, d), PointSegmentDistanceSq(b, c, d)),
                         MathF.Min(PointSegmentDistanceSq(c, a, b), PointSegmentDistanceSq(d, a, b)));
    }

    internal static float SegmentRectDistanceSq(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float lo = 0, hi = 1;
        var d = b - a;
        if (Slab(a.X, d.X, min.X, max.X, ref lo, ref hi) && Slab(a.Y, d.Y, min.Y, max.Y, ref lo, ref hi)) return 0;
        var c1 = min; var c2 = new Vector2(max.X, min.Y); var c3 = max; var c4 = new Vector2(min.X, max.Y);
        float best = MathF.Min(PointRectDistanceSq(a, min, max), PointRectDistanceSq(b, min, max));
        best = MathF.Min(best, MathF.Min(PointSegmentDistanceSq(c1, a, b), PointSegmentDistanceSq(c2, a, b)));
        return MathF.Min(best, MathF.Min(PointSegmentDistanceSq(c3, a, b), PointSegmentDistanceSq(c4, a, b)));
    }

    private static float PointRectDistanceSq(Vector2 p, Vector2 min, Vector2 max)
    {
        var q = Vector2.Clamp(p, min, max);
        return Vector2.DistanceSquared(p, q);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(d - c, a - c), d2 = Cross(d - c, b - c);
        float d3 = Cross(b - a, c - a), d4 = Cross(b - a, d - a);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
