using System.Numerics;
using Halvard.Engine;
using RColor = Raylib_cs.Color;
using Raylib_cs;
using EColor = Halvard.Engine.Color;

namespace Halvard.Desktop;

/// <summary>
/// Draws a snapshot with raylib, in its order: clear, then every item with its clip rectangle
/// (scissor) and blend mode. Call between BeginDrawing and EndDrawing.
/// Sprites are painted once into cached textures and drawn as textured quads; everything is
/// blended premultiplied by alpha, so that those quads, shapes and text share one blend state.
/// </summary>
public sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private readonly Font _font;
    private readonly bool _fontPremultiplied;
    private readonly Func<IArtCatalog> _catalog;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly ArtTextureCache? _cache;
    private readonly Dictionary<ArtFrame, int> _weight = new(ReferenceEqualityComparer.Instance);
    private ArtTextureCache.Entry?[] _cached = new ArtTextureCache.Entry?[1024];
    private IArtCatalog _frameCatalog = null!;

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
    private Gpu _gpu;

    /// <summary>The blend states the frame uses; straight ones only for a font without premultiplied texels.</summary>
    private enum Gpu { None, Premultiplied, PremultipliedAdditive, Straight, StraightAdditive }

    public RaylibDrawBackend(Font font, Func<IArtCatalog>? catalog = null)
        : this(font, catalog, new ArtTextureCache()) { }

    /// <param name="cache">Where sprite textures are kept; null draws every sprite as shapes each
    /// frame (the reference the cached drawing is compared with).</param>
    public RaylibDrawBackend(Font font, Func<IArtCatalog>? catalog, ArtTextureCache? cache)
    {
        _font = font;
        _fontPremultiplied = FontAsset.IsPremultiplied(font);
        _catalog = catalog ?? (() => ArtCatalog.Current);
        _cache = cache;
    }

    /// <summary>The sprite texture cache (null when sprites are drawn as shapes).</summary>
    public ArtTextureCache? Cache => _cache;

    public void Present(DrawSnapshot snapshot)
    {
        _height = snapshot.ScreenHeight > 0 ? snapshot.ScreenHeight : Raylib.GetScreenHeight();
        _frameCatalog = _catalog();
        var items = snapshot.Items;
        // textures are painted before the first item: a texture target resets the screen's state
        if (_cache != null) PaintSprites(items);
        Raylib.ClearBackground(ToRaylib(snapshot.ClearColor));
        _clip = null;
        _clipOn = false;
        _gpu = Gpu.None;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip is { } c && (c.width <= 0 || c.height <= 0)) continue;
            SetState(item);
            switch (item.Kind)
            {
                case DrawKind.Rect: DrawRect(item); break;
                case DrawKind.Line: DrawLine(item); break;
                case DrawKind.Circle:
                    if (_cache != null && _cached[i] is { } disc) DrawCached(DiscItem(item), disc);
                    else DrawCircle(item);
                    break;
                case DrawKind.Text: DrawText(item); break;
                case DrawKind.Sprite:
                    if (_cache != null && _cached[i] is { } entry) DrawCached(item, entry);
                    else DrawSprite(item);
                    break;
            }
        }
        if (_clipOn) Raylib.EndScissorMode();
        if (_gpu != Gpu.None) Raylib.EndBlendMode();
    }

    public void Dispose() => _cache?.Dispose();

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
        bool additive = item.Blend == Engine.BlendMode.Additive;
        bool straight = item.Kind == DrawKind.Text && !_fontPremultiplied;
        var want = straight ? (additive ? Gpu.StraightAdditive : Gpu.Straight) : (additive ? Gpu.PremultipliedAdditive : Gpu.Premultiplied);
        if (want == _gpu) return;
        if (_gpu != Gpu.None) Raylib.EndBlendMode();
        _gpu = want;
        switch (want)
        {
            case Gpu.Premultiplied: Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply); break;
            case Gpu.PremultipliedAdditive:
                Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
                break;
            case Gpu.Straight: Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha); break;
            case Gpu.StraightAdditive: Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive); break;
        }
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>A colour with its red, green and blue multiplied by its alpha, for premultiplied blending.</summary>
    public static RColor Premultiplied(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor((byte)((r * a + 127) / 255), (byte)((g * a + 127) / 255), (byte)((b * a + 127) / 255), a);
    }

    /// <summary>The colour of a shape or a tint as the current blend state wants it.</summary>
    private RColor Paint(EColor c) => _gpu is Gpu.Straight or Gpu.StraightAdditive ? ToRaylib(c) : Premultiplied(c);

    private Vector2 Flip(Vector2 p) => ScreenSpace.Flip(p, _height);

    private void DrawRect(in DrawItem item)
    {
        // y up to y down turns a counter-clockwise angle into raylib's clockwise one
        var rect = new Rectangle(item.Center.X, ScreenSpace.FlipY(item.Center.Y, _height), item.Size.X, item.Size.Y);
        Raylib.DrawRectanglePro(rect, item.Size / 2, -item.Rotation, Paint(item.Color));
    }

    private void DrawLine(in DrawItem item) =>
        Raylib.DrawLineEx(Flip(item.Center), Flip(item.End), item.Thickness > 0 ? item.Thickness : 1f, Paint(item.Color));

    private void DrawCircle(in DrawItem item) =>
        Raylib.DrawCircleV(Flip(item.Center), item.Size.X, Paint(item.Color));

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        // no face of the font has the narrow no-break space that date texts may carry
        string text = item.Text.Contains('\u202F') ? item.Text.Replace('\u202F', ' ') : item.Text;
        var topLeft = Flip(item.Center);
        if (item.Shadow.a > 0)
        {
            float o = item.ShadowOffset > 0 ? item.ShadowOffset : 1f;
            Raylib.DrawTextPro(_font, text, topLeft + new Vector2(o, o), Vector2.Zero, -item.Rotation, item.FontSize, 0, Paint(item.Shadow));
        }
        Raylib.DrawTextPro(_font, text, topLeft, Vector2.Zero, -item.Rotation, item.FontSize, 0, Paint(item.Color));
    }

    // ---- sprites -------------------------------------------------------------------------

    /// <summary>Where painted shapes go: the screen, a texture page, or only the bounds.</summary>
    private enum Into { Screen, Page, Bounds }

    private Into _into;
    private ArtPlacement _place;
    private Vector2 _offset;
    private Vector2 _min, _max;

    /// <summary>Drawings with fewer outline points than this draw as shapes: a quad would save nothing.</summary>
    private const int CacheFromPoints = 12;

    private void DrawSprite(in DrawItem item)
    {
        var drawing = item.Art == null ? null : _frameCatalog.Get(item.Art);
        if (drawing == null)
        {
            DrawMissing(item);
            return;
        }
        var place = new ArtPlacement(drawing, item);
        var pieces = ArtGeometry.FillPieces(item.Fill, item.FillAmount, item.FillInvert, place.Size);
        if (pieces is { Count: 0 }) return;
        _into = Into.Screen;
        _place = place;
        PaintShapes(drawing.Frame(item.Frame), place, pieces, item.Color);
    }

    /// <summary>The shapes of a frame mapped by a placement, each fill and stroke through <see cref="Emit"/>.</summary>
    private void PaintShapes(ArtFrame frame, in ArtPlacement place, List<Vector2[]>? pieces, EColor tint)
    {
        float strokeScale = place.StrokeScale;
        foreach (var shape in frame.Shapes)
        {
            _outline.Clear();
            bool closed = ArtGeometry.Outline(shape, _outline, strokeScale);
            _local.Clear();
            foreach (var p in _outline) _local.Add(place.ToLocal(p));

            if (closed && shape.Fill.a > 0 && _local.Count >= 3)
            {
                var fill = shape.Fill * tint;
                if (pieces == null) Emit(_local, fill, fan: true);
                else
                    foreach (var piece in pieces)
                    {
                        ArtGeometry.ClipPolygon(_local, piece, _clipped);
                        if (_clipped.Count >= 3) Emit(_clipped, fill, fan: true);
                    }
            }

            if (shape.Stroke.a > 0 && shape.StrokeWidth > 0 && _local.Count >= 2)
            {
                var stroke = shape.Stroke * tint;
                float width = shape.StrokeWidth * strokeScale;
                if (pieces == null) StrokeOf(_local, closed, width, stroke);
                else
                    foreach (var piece in pieces)
                    {
                        _runs.Clear();
                        ArtGeometry.ClipPolyline(_local, closed, piece, _runs);
                        foreach (var run in _runs) StrokeOf(run, false, width, stroke);
                    }
            }
        }
    }

    private void StrokeOf(List<Vector2> local, bool closed, float width, EColor color)
    {
        ArtGeometry.StrokeStrip(local, closed, width, _strip);
        if (_strip.Count >= 4) Emit(_strip, color, fan: false);
    }

    /// <summary>A fan or strip of item-local points, drawn where <see cref="_into"/> says.</summary>
    private void Emit(List<Vector2> local, EColor color, bool fan)
    {
        int n = local.Count;
        if (_into == Into.Bounds)
        {
            for (int i = 0; i < n; i++)
            {
                _min = Vector2.Min(_min, local[i]);
                _max = Vector2.Max(_max, local[i]);
            }
            return;
        }
        EnsurePoints(n);
        RColor c;
        if (_into == Into.Page)
        {
            // a page holds the drawing upright in y-down texels, which the texture shows y up
            for (int i = 0; i < n; i++) _points[i] = local[i] + _offset;
            c = ToRaylib(color);
        }
        else
        {
            for (int i = 0; i < n; i++) _points[i] = Flip(_place.ToScreen(local[i]));
            c = Paint(color);
        }
        if (fan) Raylib.DrawTriangleFan(_points, n, c);
        else Raylib.DrawTriangleStrip(_points, n, c);
    }

    /// <summary>Finds or paints the texture of every sprite that can have one, before the frame's first item.</summary>
    private void PaintSprites(List<DrawItem> items)
    {
        var cache = _cache!;
        cache.BeginFrame();
        if (_cached.Length < items.Count) _cached = new ArtTextureCache.Entry?[Math.Max(items.Count, _cached.Length * 2)];
        // nothing of an earlier frame may survive here, not even after a frame that threw half-way
        Array.Clear(_cached, 0, items.Count);
        RenderTexture2D? open = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            ArtDrawing? drawing;
            if (item.Kind == DrawKind.Circle)
            {
                item = DiscItem(item);
                drawing = Disc;
            }
            else if (item.Kind != DrawKind.Sprite || item.Art == null) continue;
            else drawing = _frameCatalog.Get(item.Art);
            if (drawing == null || !KeyOf(item, drawing, out var key, out var painted)) continue;
            var entry = cache.Find(key);
            if (entry == null)
            {
                var bucket = item with { Size = painted, Rotation = 0, FlipX = false, FlipY = false, Fill = FillDirection.None };
                var place = new ArtPlacement(drawing, bucket);
                _into = Into.Bounds;
                _min = new Vector2(float.MaxValue);
                _max = new Vector2(float.MinValue);
                PaintShapes(key.Frame, place, null, EColor.white);
                if (!(_min.X <= _max.X && _min.Y <= _max.Y)) continue;
                // a transparent texel all round keeps the quad's filtered edge clean
                int x0 = (int)MathF.Floor(_min.X) - 1, y0 = (int)MathF.Floor(_min.Y) - 1;
                int w = (int)MathF.Ceiling(_max.X) + 1 - x0, h = (int)MathF.Ceiling(_max.Y) + 1 - y0;
                entry = cache.Reserve(key, w, h, x0, y0);
                if (entry == null) continue;
                if (open == null)
                {
                    cache.BeginPaint(entry, ref open);
                    // straight colours in, premultiplied texels out
                    Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                    Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
                }
                else cache.BeginPaint(entry, ref open);
                _into = Into.Page;
                _offset = new Vector2(entry.X - x0, entry.Y - y0);
                PaintShapes(key.Frame, place, null, EColor.white);
            }
            _cached[i] = entry;
        }
        if (open != null)
        {
            Raylib.EndBlendMode();
            ArtTextureCache.EndPaint(ref open);
        }
    }

    /// <summary>A white disc: filled circles are drawn as this sprite, tinted.</summary>
    private static readonly ArtDrawing Disc = new()
    {
        Name = "(disc)", Width = 64, Height = 64,
        Frames = [new ArtFrame([ArtShape.Circle(new(32, 32), 32, EColor.white)])],
    };

    private static DrawItem DiscItem(in DrawItem circle) => new()
    {
        Kind = DrawKind.Sprite, Center = circle.Center, Size = new Vector2(2 * circle.Size.X), Color = circle.Color, Blend = circle.Blend,
    };

    /// <summary>The cache key of a sprite and the size it is painted at; false when it is drawn as shapes.</summary>
    private bool KeyOf(in DrawItem item, ArtDrawing drawing, out ArtTextureCache.Key key, out Vector2 painted)
    {
        key = default;
        painted = default;
        // a partly filled sprite is cut by its fill each frame
        if (item.Fill != FillDirection.None && !(item.FillAmount >= 1f)) return false;
        if (drawing.Frames.Count == 0) return false;
        var frame = drawing.Frame(item.Frame);
        if (Weight(frame) < CacheFromPoints) return false;
        float w = MathF.Abs(item.Size.X), h = MathF.Abs(item.Size.Y);
        int bw, bh, border = 0;
        if (item.Sliced && drawing.Border != Vector4.Zero)
        {
            // slice borders keep their size: such sprites are painted at their own size
            bw = (int)MathF.Round(w);
            bh = (int)MathF.Round(h);
            if (bw <= 0 || bh <= 0 || bw > ArtTextureCache.LargestSide || bh > ArtTextureCache.LargestSide) return false;
            float bs = item.BorderScale > 0 ? item.BorderScale : 1f;
            border = (int)MathF.Round(bs * 64) + 1;
            if (border <= 0) return false;
        }
        else
        {
            bw = ArtTextureCache.Bucket(w);
            bh = ArtTextureCache.Bucket(h);
            if (bw == 0 || bh == 0) return false;
        }
        key = new ArtTextureCache.Key(frame, bw, bh, border);
        painted = new Vector2(bw, bh);
        return true;
    }

    private int Weight(ArtFrame frame)
    {
        if (_weight.TryGetValue(frame, out int n)) return n;
        foreach (var shape in frame.Shapes)
        {
            _outline.Clear();
            ArtGeometry.Outline(shape, _outline);
            n += _outline.Count * (shape.Stroke.a > 0 && shape.StrokeWidth > 0 ? 2 : 1);
        }
        _weight[frame] = n;
        return n;
    }

    /// <summary>A cached sprite as one quad: the texture placed, flipped, rotated and tinted as the item asks.</summary>
    private void DrawCached(in DrawItem item, ArtTextureCache.Entry e)
    {
        if (item.Color.a <= 0) return;
        float sw = item.Size.X, sh = item.Size.Y;
        bool flipX = item.FlipX ^ (sw < 0), flipY = item.FlipY ^ (sh < 0);
        sw = MathF.Abs(sw);
        sh = MathF.Abs(sh);
        // the texture was painted at the bucket size: scale it to the item's own
        var bucket = e.Painted;
        float kx = sw / bucket.X, ky = sh / bucket.Y;
        float ox = flipX ? e.OriginX + e.Width - bucket.X / 2 : bucket.X / 2 - e.OriginX;
        float oy = flipY ? bucket.Y / 2 - e.OriginY : e.OriginY + e.Height - bucket.Y / 2;
        var texture = e.Texture;
        var source = new Rectangle(e.X, texture.Height - e.Y - e.Height, flipX ? -e.Width : e.Width, flipY ? -e.Height : e.Height);
        var pivot = Flip(item.Center);
        var dest = new Rectangle(pivot.X, pivot.Y, e.Width * kx, e.Height * ky);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(ox * kx, oy * ky), -item.Rotation, Paint(item.Color));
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
