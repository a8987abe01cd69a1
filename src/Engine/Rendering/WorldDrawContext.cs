using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>What a renderer needs to turn itself into screen items for one camera.</summary>
internal sealed class WorldDrawContext
{
    public const float PixelsPerUnitOfArt = 70f;

    public Camera Camera = null!;
    private CameraView _view;
    private Quaternion _toLocal = Quaternion.Identity;
    // an orthographic view's half height and width, and its pixels per unit, the same at every depth
    private float _halfH, _halfW, _orthoPixelsPerUnit;

    public CameraView View
    {
        get => _view;
        set
        {
            _view = value;
            _toLocal = Quaternion.Inverse(value.Rotation);
            if (value.Orthographic)
            {
                _halfH = value.OrthographicSize;
                _halfW = _halfH * value.Aspect;
                _orthoPixelsPerUnit = value.PixelsPerUnit();
            }
        }
    }

    /// <summary>The camera's pixel rect clipped to the screen; items outside it are culled.</summary>
    public Rect Visible;
    /// <summary>Clip rect for the items: null when the camera covers the whole screen.</summary>
    public Rect? Clip;
    public float Near, Far;
    /// <summary>Names the view, visible rect, clip and clip planes above: the same number, to the bit the
    /// same values, so a quad placed under it lands where it would be placed now.</summary>
    public int Placing;

    /// <summary>The frame's items, which the camera's are added to.</summary>
    public List<DrawItem> Items = null!;

    /// <summary>What a quad's place on the screen depends on, besides the quad.</summary>
    internal readonly struct Placement(CameraView view, Rect visible, Rect? clip, float near, float far)
    {
        public readonly CameraView View = view;
        public readonly Rect Visible = visible;
        public readonly Rect? Clip = clip;
        public readonly float Near = near, Far = far;

        public bool Same(in Placement o) => SameBits.Of(View, o.View) && SameBits.Of(Visible, o.Visible)
            && SameBits.Of(Clip, o.Clip) && SameBits.Of(Near, o.Near) && SameBits.Of(Far, o.Far);
    }

    /// <summary>A camera's placement of the last frame with its number; a new number when it changed.</summary>
    internal struct KeptPlacement
    {
        private Placement _value;
        private int _number;

        public int Of(in Placement now, ref int numbers)
        {
            if (_number == 0 || !_value.Same(now)) (_value, _number) = (now, ++numbers);
            return _number;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 ToScreen(Vector3 world) => _view.Orthographic
            ? _view.LocalToScreen(Vector3.Transform(world - _view.Position, _toLocal), _halfH, _halfW)
            : _view.WorldToScreen(world, _toLocal);

    public bool InDepth(float depth) => depth >= Near && depth <= Far;

    /// <summary>
    /// Adds a quad: centre in world space, its half axes in world space (x: along the width, y: along the
    /// height). Projected through the camera; culled when off the visible rect or outside the clip planes.
    /// </summary>
    public void AddQuad(DrawItem item, Vector3 centre, Vector3 halfX, Vector3 halfY) => Place(ref item, centre, halfX, halfY);

    /// <summary><see cref="AddQuad"/> on the caller's item, which is left as added (placed, turned,
    /// clipped); false when it was culled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Place(ref DrawItem item, Vector3 centre, Vector3 halfX, Vector3 halfY)
    {
        var c = ToScreen(centre);
        if (!InDepth(c.Z)) return false;
        var ex = ToScreen(centre + halfX) - c;
        var ey = ToScreen(centre + halfY) - c;
        var ex2 = new Vector2(ex.X, ex.Y);
        var ey2 = new Vector2(ey.X, ey.Y);
        float w = 2 * ex2.Length(), h = 2 * ey2.Length();
        float angle = w > 1e-6f ? MathF.Atan2(ex2.Y, ex2.X) : (h > 1e-6f ? MathF.Atan2(ey2.Y, ey2.X) - MathF.PI / 2 : 0f);
        // The height axis pointing against the width axis turned by 90 degrees: the quad is seen mirrored.
        float turnedUp = -MathF.Sin(angle) * ey2.X + MathF.Cos(angle) * ey2.Y;
        if (turnedUp < 0) item.FlipY = !item.FlipY;
        item.Center = new Vector2(c.X, c.Y);
        item.Size = new Vector2(w, h);
        item.Rotation = angle * (180f / MathF.PI);
        var half = new Vector2(MathF.Abs(ex2.X) + MathF.Abs(ey2.X), MathF.Abs(ex2.Y) + MathF.Abs(ey2.Y));
        if (!Meets(item.Center, half)) return false;
        item.Clip = Clip;
        Items.Add(item);
        return true;
    }

    /// <summary>Adds a round particle or dot of a world diameter at a world point; the caller's item is
    /// left placed, so one item serves a run of dots.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddDot(ref DrawItem item, Vector3 centre, float worldDiameter)
    {
        var c = ToScreen(centre);
        if (!InDepth(c.Z)) return;
        float px = worldDiameter * (_view.Orthographic ? _orthoPixelsPerUnit : _view.PixelsPerUnit(c.Z));
        item.Center = new Vector2(c.X, c.Y);
        item.Size = item.Kind == DrawKind.Circle ? new Vector2(px / 2, px / 2) : new Vector2(px, px);
        if (!Meets(item.Center, new Vector2(px / 2, px / 2))) return;
        item.Clip = Clip;
        Items.Add(item);
    }

    private bool Meets(Vector2 c, Vector2 half) =>
        c.X + half.X >= Visible.x && c.X - half.X <= Visible.xMax && c.Y + half.Y >= Visible.y && c.Y - half.Y <= Visible.yMax;
}
