using System.Numerics;

namespace Halvard.Engine;

/// <summary>Turns a widget's local geometry into screen-space draw items for one frame.</summary>
internal sealed class UIDrawContext
{
    public DrawSnapshot Snapshot = null!;
    public UIRoot Root = null!;
    public Rect? Clip;
    /// <summary>The final alpha of the widget being drawn (its own times its panels').</summary>
    public float Alpha = 1f;

    private Vector2 ToScreen(Transform t, Vector2 local)
    {
        var rootT = Root.transform;
        var p = new Vector3(local.X, local.Y, 0);
        // the usual case, a widget below its root: one product with the kept matrix
        var s = !ReferenceEquals(t, rootT) && t.TryGetMatrixTo(rootT, out var m)
            ? Root.LocalToScreen(Vector3.Transform(p, m))
            : Root.WorldToScreen(t.TransformPoint(p));
        return new Vector2(s.X, s.Y);
    }

    // the culling pass and the widget's own item ask for the same frame: the last one is kept
    private Transform? _lastT;
    private UIRoot? _lastRoot;
    private Rect _lastRect;
    private (Vector2, Vector2, Vector2) _lastFrame;

    /// <summary>The screen-space frame of a local rectangle: origin (bottom-left), x edge and y edge.</summary>
    public (Vector2 origin, Vector2 ex, Vector2 ey) Frame(Transform t, Rect r)
    {
        if (_remember && ReferenceEquals(t, _lastT) && ReferenceEquals(Root, _lastRoot) && r == _lastRect) return _lastFrame;
        var bl = ToScreen(t, new Vector2(r.xMin, r.yMin));
        var br = ToScreen(t, new Vector2(r.xMax, r.yMin));
        var tl = ToScreen(t, new Vector2(r.xMin, r.yMax));
        var f = (bl, br - bl, tl - bl);
        if (_remember)
        {
            _lastT = t;
            _lastRoot = Root;
            _lastRect = r;
            _lastFrame = f;
        }
        return f;
    }

    private bool _remember;

    /// <summary>While the frame's items are built nothing moves, so a frame asked for twice in a row
    /// is computed once; outside of that every call computes.</summary>
    public void Remember(bool on)
    {
        _remember = on;
        _lastT = null;
        _lastRoot = null;
    }

    public static Rect Bounds(Vector2 origin, Vector2 ex, Vector2 ey)
    {
        var a = origin; var b = origin + ex; var c = origin + ey; var d = origin + ex + ey;
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public void AddSprite(SpriteWidget w, float fill)
    {
        var (o, ex, ey) = Frame(w.transform, w.localRect);
        bool mirrored = ex.X * ey.Y - ex.Y * ey.X < 0;
        float unit = ey.Length() / Math.Max(1, w.height);
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Center = o + (ex + ey) * 0.5f,
            Size = new Vector2(ex.Length(), ey.Length()),
            Rotation = MathF.Atan2(ex.Y, ex.X) * (180f / MathF.PI),
            Color = w.color.WithAlpha(Alpha),
            Art = w.spriteName,
            FlipX = w.flipX,
            FlipY = w.flipY ^ mirrored,
            Sliced = w.type == SpriteType.Sliced,
            BorderScale = w.height > 0 ? unit : Root.pixelsPerUnit,
            Fill = w.type == SpriteType.Filled ? w.fillDirection : FillDirection.None,
            FillAmount = fill,
            FillInvert = w.invert,
            Clip = Clip,
            Source = w.gameObject.name,
        };
        Snapshot.Add(item);
    }

    /// <summary>One run of text whose top-left corner is at a local point of the label.</summary>
    public void AddText(Label l, string text, Vector2 localTopLeft, float runWidth, float lineHeight, float fontSize, Color c, Color shadow)
    {
        var t = l.transform;
        var tl = ToScreen(t, localTopLeft);
        var below = ToScreen(t, localTopLeft + new Vector2(0, -1));
        float unit = Vector2.Distance(tl, below);
        Snapshot.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Center = tl,
            Size = new Vector2(runWidth * unit, lineHeight * unit),
            Color = c,
            Text = text,
            FontSize = fontSize * unit,
            Shadow = shadow,
            ShadowOffset = unit,
            Clip = Clip,
            Source = l.gameObject.name,
        });
    }
}
