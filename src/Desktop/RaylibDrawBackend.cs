using System.Numerics;
using Halvard.Engine;
using RColor = Raylib_cs.Color;
using Raylib_cs;
using EColor = Halvard.Engine.Color;

namespace Halvard.Desktop;

/// <summary>
/// Draws a snapshot with raylib, in its order: clear, then every item with its clip rectangle
/// (scissor) and blend mode. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibDrawBackend : IDrawBackend
{
    private readonly Font _font;
    private readonly Func<IArtCatalog> _catalog;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    // scratch buffers, reused every item
    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _local = new();
    private readonly List<Vector2> _clipped = new();
    private readonly List<Vector2> _strip = new();
    private readonly List<List<Vector2>> _runs = new();
    private Vector2[] _points = new Vector2[256];

    private float _height;
    private Engine.Rect? _clip;
    private bool _clipOn;
    private Engine.BlendMode _blend;

    public RaylibDrawBackend(Font font, Func<IArtCatalog>? catalog = null)
    {
        _font = font;
        _catalog = catalog ?? (() => ArtCatalog.Current);
    }

    public void Present(DrawSnapshot snapshot)
    {
        _height = snapshot.ScreenHeight > 0 ? snapshot.ScreenHeight : Raylib.GetScreenHeight();
        Raylib.ClearBackground(ToRaylib(snapshot.ClearColor));
        _clip = null;
        _clipOn = false;
        _blend = Engine.BlendMode.Alpha;
        foreach (var item in snapshot.Items)
        {
            if (item.Clip is { } c && (c.width <= 0 || c.height <= 0)) continue;
            SetState(item);
            switch (item.Kind)
            {
                case DrawKind.Rect: DrawRect(item); break;
                case DrawKind.Line: DrawLine(item); break;
                case DrawKind.Circle: DrawCircle(item); break;
                case DrawKind.Text: DrawText(item); break;
                case DrawKind.Sprite: DrawSprite(item); break;
            }
        }
        if (_clipOn) Raylib.EndScissorMode();
        if (_blend != Engine.BlendMode.Alpha) Raylib.EndBlendMode();
    }

    private void SetState(in DrawItem item)
    {
        if (item.Clip != _clip)
        {
            if (_clipOn) Raylib.EndScissorMode();
            _clip = item.Clip;
            _clipOn = item.Clip.HasValue;
            if (item.Clip is { } c)
            {
                var (x, y, w, h) = ScreenSpace.ToRaylibRect(c, _height);
                Raylib.BeginScissorMode(x, y, w, h);
            }
        }
        if (item.Blend != _blend)
        {
            if (_blend != Engine.BlendMode.Alpha) Raylib.EndBlendMode();
            _blend = item.Blend;
            if (_blend == Engine.BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private Vector2 Flip(Vector2 p) => ScreenSpace.Flip(p, _height);

    private void DrawRect(in DrawItem item)
    {
        // y up to y down turns a counter-clockwise angle into raylib's clockwise one
        var rect = new Rectangle(item.Center.X, ScreenSpace.FlipY(item.Center.Y, _height), item.Size.X, item.Size.Y);
        Raylib.DrawRectanglePro(rect, item.Size / 2, -item.Rotation, ToRaylib(item.Color));
    }

    private void DrawLine(in DrawItem item) =>
        Raylib.DrawLineEx(Flip(item.Center), Flip(item.End), item.Thickness > 0 ? item.Thickness : 1f, ToRaylib(item.Color));

    private void DrawCircle(in DrawItem item) =>
        Raylib.DrawCircleV(Flip(item.Center), item.Size.X, ToRaylib(item.Color));

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        // no face of the font has the narrow no-break space that date texts may carry
        string text = item.Text.Contains('\u202F') ? item.Text.Replace('\u202F', ' ') : item.Text;
        var topLeft = Flip(item.Center);
        if (item.Shadow.a > 0)
        {
            float o = item.ShadowOffset > 0 ? item.ShadowOffset : 1f;
            Raylib.DrawTextPro(_font, text, topLeft + new Vector2(o, o), Vector2.Zero, -item.Rotation, item.FontSize, 0, ToRaylib(item.Shadow));
        }
        Raylib.DrawTextPro(_font, text, topLeft, Vector2.Zero, -item.Rotation, item.FontSize, 0, ToRaylib(item.Color));
    }

    private void DrawSprite(in DrawItem item)
    {
        var drawing = item.Art == null ? null : _catalog().Get(item.Art);
        if (drawing == null)
        {
            DrawMissing(item);
            return;
        }
        var place = new ArtPlacement(drawing, item);
        var pieces = ArtGeometry.FillPieces(item.Fill, item.FillAmount, item.FillInvert, place.Size);
        if (pieces is { Count: 0 }) return;
        float strokeScale = place.StrokeScale;
        foreach (var shape in drawing.Frame(item.Frame).Shapes)
        {
            _outline.Clear();
            bool closed = ArtGeometry.Outline(shape, _outline, strokeScale);
            _local.Clear();
            foreach (var p in _outline) _local.Add(place.ToLocal(p));

            if (closed && shape.Fill.a > 0 && _local.Count >= 3)
            {
                var fill = ToRaylib(shape.Fill * item.Color);
                if (pieces == null) FillPolygon(place, _local, fill);
                else
                    foreach (var piece in pieces)
                    {
                        ArtGeometry.ClipPolygon(_local, piece, _clipped);
                        if (_clipped.Count >= 3) FillPolygon(place, _clipped, fill);
                    }
            }

            if (shape.Stroke.a > 0 && shape.StrokeWidth > 0 && _local.Count >= 2)
            {
                var stroke = ToRaylib(shape.Stroke * item.Color);
                float width = shape.StrokeWidth * strokeScale;
                if (pieces == null) Stroke(place, _local, closed, width, stroke);
                else
                    foreach (var piece in pieces)
                    {
                        _runs.Clear();
                        ArtGeometry.ClipPolyline(_local, closed, piece, _runs);
                        foreach (var run in _runs) Stroke(place, run, false, width, stroke);
                    }
            }
        }
    }

    private void FillPolygon(in ArtPlacement place, List<Vector2> local, RColor color)
    {
        EnsurePoints(local.Count);
        for (int i = 0; i < local.Count; i++) _points[i] = Flip(place.ToScreen(local[i]));
        Raylib.DrawTriangleFan(_points, local.Count, color);
    }

    private void Stroke(in ArtPlacement place, List<Vector2> local, bool closed, float width, RColor color)
    {
        ArtGeometry.StrokeStrip(local, closed, width, _strip);
        if (_strip.Count < 4) return;
        EnsurePoints(_strip.Count);
        for (int i = 0; i < _strip.Count; i++) _points[i] = Flip(place.ToScreen(_strip[i]));
        Raylib.DrawTriangleStrip(_points, _strip.Count, color);
    }

    private void EnsurePoints(int n)
    {
        if (_points.Length < n) _points = new Vector2[Math.Max(n, _points.Length * 2)];
    }

    /// <summary>A magenta box with a cross: impossible to miss, and the name goes to the log once.</summary>
    private void DrawMissing(in DrawItem item)
    {
        string name = item.Art ?? "(none)";
        if (_reportedMissing.Add(name)) Log.Warning($"No drawing for sprite '{name}' ({item.Source ?? "?"})");
        var place = new ArtPlacement(Vector2.One, Vector4.Zero, item with { Sliced = false });
        var s = place.Size;
        var c0 = Flip(place.ToScreen(Vector2.Zero));
        var c1 = Flip(place.ToScreen(new Vector2(s.X, 0)));
        var c2 = Flip(place.ToScreen(s));
        var c3 = Flip(place.ToScreen(new Vector2(0, s.Y)));
        var magenta = new RColor(255, 0, 255, 255);
        EnsurePoints(4);
        _points[0] = c0; _points[1] = c1; _points[2] = c2; _points[3] = c3;
        Raylib.DrawTriangleFan(_points, 4, magenta);
        var dark = new RColor(30, 30, 30, 255);
        float w = MathF.Max(1f, MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)) / 16f);
        Raylib.DrawLineEx(c0, c2, w, dark);
        Raylib.DrawLineEx(c1, c3, w, dark);
        Raylib.DrawLineEx(c0, c1, w, dark);
        Raylib.DrawLineEx(c1, c2, w, dark);
        Raylib.DrawLineEx(c2, c3, w, dark);
        Raylib.DrawLineEx(c3, c0, w, dark);
    }
}
