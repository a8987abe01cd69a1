using System.Numerics;

namespace Halvard.Engine;

/// <summary>A box volume: centre and size in the object's local space; world size follows the lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    /// <summary>The world box around the (possibly turned) volume.</summary>
    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var c = t.TransformPoint(_center);
            var rot = t.rotation;
            var half = _size * t.lossyScale * 0.5f;
            if (rot == Quaternion.Identity) return new Bounds(c, Vector3.Abs(half) * 2);
            var ax = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rot));
            var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rot));
            var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rot));
            return new Bounds(c, (ax + ay + az) * 2);
        }
    }

    internal override PhysicsShape WorldShape() => PhysicsShape.FromBounds(bounds);
}

/// <summary>
/// A capsule volume: centre, radius, height (end to end) and the local axis it runs along
/// (0 x, 1 y, 2 z). Seen in the x-y plane a capsule along z is a circle, one along x or y a stadium.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    public int direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    public override Bounds bounds
    {
        get
        {
            var (a, b, r) = Segment();
            var ext = new Vector3(r);
            return Bounds.FromMinMax(Vector3.Min(a, b) - ext, Vector3.Max(a, b) + ext);
        }
    }

    internal override PhysicsShape WorldShape()
    {
        var (a, b, r) = Segment();
        return PhysicsShape.Stadium(new(a.X, a.Y), new(b.X, b.Y), r, MathF.Min(a.Z, b.Z) - r, MathF.Max(a.Z, b.Z) + r);
    }

    /// <summary>The world segment between the centres of the end caps, and the world radius.</summary>
    internal (Vector3 a, Vector3 b, float r) Segment()
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        int axis = Math.Clamp(direction, 0, 2);
        float along = axis switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        float across = axis switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0, MathF.Abs(height) * along / 2 - r);
        var unit = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var c = t.TransformPoint(center);
        var d = Vector3.Transform(unit, t.rotation) * half;
        return (c - d, c + d, r);
    }
}

/// <summary>A ball volume; seen in the x-y plane, a circle.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    private (Vector3 c, float r) World()
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        return (t.TransformPoint(center), MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    public override Bounds bounds
    {
        get { var (c, r) = World(); return new Bounds(c, new Vector3(2 * r)); }
    }

    internal override PhysicsShape WorldShape()
    {
        var (c, r) = World();
        return PhysicsShape.Circle(new(c.X, c.Y), r, c.Z - r, c.Z + r);
    }
}
