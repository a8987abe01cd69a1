using System.Numerics;

namespace Halvard.Engine;

/// <summary>What a renderer needs to turn itself into screen items for one camera.</summary>
internal sealed class WorldDrawContext
{
    public const float PixelsPerUnitOfArt = 70f;

    public Camera Camera = null!;
    private CameraView _view;
    private Quaternion _toLocal = Quaternion.Identity;

    public CameraView View
    {
        get => _view;
        set
        {
            _view = value;
            _toLocal = Quaternion.Inverse(value.Rotation);
        }
    }

    /// <summary>The camera's pixel rect clipped to the screen; items outside it are culled.</summary>
    public Rect Visible;
    /// <summary>Clip rect for the items: null when the camera covers the whole screen.</summary>
    public Rect? Clip;
    public float Near, Far;

    /// <summary>The frame's items, which the camera's are added to.</summary>
    public List<DrawItem> Items = null!;

    /// <summary>Whether a quad placed under <paramref name="kept"/> lands where it would be placed now:
    /// the same view, visible rect, clip and clip planes, to the bit.</summary>
    internal bool Keeps(in Placing kept) => SameView(kept.View, _view) && SameRect(kept.Visible, Visible)
        && kept.Clip.HasValue == Clip.HasValue && (!Clip.HasValue || SameRect(kept.Clip!.Value, Clip.Value))
        && Same(kept.Near, Near) && Same(kept.Far, Far);

    internal Placing Current => new(_view, Visible, Clip, Near, Far);

    /// <summary>What a quad's place on the screen depends on, besides the quad.</summary>
    internal readonly struct Placing(CameraView view, Rect visible, Rect? clip, float near, float far)
    {
        public readonly CameraView View = view;
        public readonly Rect Visible = visible;
        public readonly Rect? Clip = clip;
        public readonly float Near = near, Far = far;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameRect(Rect a, Rect b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.width, b.width) && Same(a.height, b.height);

    private static bool SameView(in CameraView a, in CameraView b) =>
        Same(a.Position.X, b.Position.X) && Same(a.Position.Y, b.Position.Y) && Same(a.Position.Z, b.Position.Z)
        && Same(a.Rotation.X, b.Rotation.X) && Same(a.Rotation.Y, b.Rotation.Y) && Same(a.Rotation.Z, b.Rotation.Z) && Same(a.Rotation.W, b.Rotation.W)
        && a.Orthographic == b.Orthographic && Same(a.OrthographicSize, b.OrthographicSize) && Same(a.FieldOfView, b.FieldOfView)
        && SameRect(a.PixelRect, b.PixelRect) && Same(a.AspectOverride, b.AspectOverride);

    public bool InDepth(float depth) => depth >= Near && depth <= Far;

    /// <summary>
    /// Adds a quad: centre in world space, its half axes in world space (x: along the width, y: along the
    /// height). Projected through the camera; culled when off the visible rect or outside the clip planes.
    /// </summary>
    public void AddQuad(DrawItem item, Vector3 centre, Vector3 halfX, Vector3 halfY) => Place(ref item, centre, halfX, halfY);

    /// <summary><see cref="AddQuad"/> on the caller's item, which is left as added (placed, turned,
    /// clipped); false when it was culled.</summary>
    public bool Place(ref DrawItem item, Vector3 centre, Vector3 halfX, Vector3 halfY)
    {
        var c = _view.WorldToScreen(centre, _toLocal);
        if (!InDepth(c.Z)) return false;
        var ex = _view.WorldToScreen(centre + halfX, _toLocal) - c;
        var ey = _view.WorldToScreen(centre + halfY, _toLocal) - c;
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

    /// <summary>Adds a round particle or dot of a world diameter at a world point.</summary>
    public void AddDot(DrawItem item, Vector3 centre, float worldDiameter)
    {
        var c = _view.WorldToScreen(centre, _toLocal);
        if (!InDepth(c.Z)) return;
        float px = worldDiameter * _view.PixelsPerUnit(c.Z);
        item.Center = new Vector2(c.X, c.Y);
        item.Size = item.Kind == DrawKind.Circle ? new Vector2(px / 2, px / 2) : new Vector2(px, px);
        if (!Meets(item.Center, new Vector2(px / 2, px / 2))) return;
        item.Clip = Clip;
        Items.Add(item);
    }

    private bool Meets(Vector2 c, Vector2 half) =>
        c.X + half.X >= Visible.x && c.X - half.X <= Visible.xMax && c.Y + half.Y >= Visible.y && c.Y - half.Y <= Visible.yMax;
}
