using System.Numerics;
using Halvard.Engine;
using Raylib_cs;
using EColor = Halvard.Engine.Color;
using RColor = Raylib_cs.Color;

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
    /// <summary>Items whose cached part covers all that shows of them with opaque texels.</summary>
    private bool[] _opaque = new bool[1024];
    private IArtCatalog _frameCatalog = null!;

    // scratch buffers, reused every item: a frame allocates nothing
    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _local = new();
    private readonly List<Vector2> _clipped = new();
    private readonly List<Vector2> _strip = new();
    private readonly List<List<Vector2>> _runs = new();
    private readonly Stack<List<Vector2>> _spareRuns = new();
    private readonly List<Vector2> _clipWork = new();
    private readonly ArtGeometry.FillScratch _fillScratch = new();
    private Vector2[] _points = new Vector2[256];

    private float _height, _width;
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

    /// <summary>Draws every sprite and disc as its shapes, past the sprite pages (which keep what they
    /// hold): the reference that drawing through the pages is checked against.</summary>
    public bool PlainShapes { get; set; }

    /// <summary>Draws as raylib does by default, with its own shader and every item blended: the reference
    /// that the game's shader and its unblended backdrop are checked against.</summary>
    public bool RaylibDefaults { get; set; }

    public void Present(DrawSnapshot snapshot)
    {
        _height = snapshot.ScreenHeight > 0 ? snapshot.ScreenHeight : Raylib.GetScreenHeight();
        _width = snapshot.ScreenWidth > 0 ? snapshot.ScreenWidth : Raylib.GetScreenWidth();
        _frameCatalog = _catalog();
        var items = snapshot.Items;
        // pages are painted with plain shapes, never with a page as their texture
        UseDefaultShapesTexture();
        // textures are painted before the first item: a texture target resets the screen's state
        bool pages = _cache != null && !PlainShapes;
        if (pages)
        {
            _cache!.FitTo((int)_width, (int)_height);
            PaintSprites(items);
        }
        _area = BeginGameArea(snapshot.ClearColor);
        if (!RaylibDefaults)
        {
            _shader ??= Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
            Raylib.BeginShaderMode(_shader.Value);
        }
        _clip = null;
        _clipOn = false;
        _gpu = Gpu.None;
        _runEnd = 0;
        _onDiscShader = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip is { } c && (c.width <= 0 || c.height <= 0)) continue;
            // the renderer's own threads start on the first part while the rest is handed over
            if (i > 0 && i % FlushEvery == 0) GlDriver.Flush();
            bool discShader = pages && item.Kind == DrawKind.Circle && DiscShaderFor(items, i);
            if (discShader != _onDiscShader) UseDiscShader(discShader);
            SetState(item);
            switch (item.Kind)
            {
                case DrawKind.Rect: DrawRect(item); break;
                case DrawKind.Line: DrawLine(item); break;
                case DrawKind.Circle:
                    if (discShader) DrawDisc(item);
                    else if (pages && _cached[i] is { } disc) DrawCached(DiscItem(item), disc);
                    else DrawCircle(item);
                    break;
                case DrawKind.Text: DrawText(item); break;
                case DrawKind.Sprite:
                    if (pages && _cached[i] is { } entry)
                    {
                        if (_opaque[i] && !RaylibDefaults) DrawOpaque(item, entry);
                        else DrawCached(item, entry);
                    }
                    else DrawSprite(item);
                    break;
            }
        }
        if (_clipOn) Raylib.EndScissorMode();
        if (_gpu != Gpu.None) Raylib.EndBlendMode();
        if (!RaylibDefaults || _onDiscShader) Raylib.EndShaderMode();
        _onDiscShader = false;
        if (_area.Letterboxed) EndGameArea();
        // a page may be dropped before the next frame
        UseDefaultShapesTexture();
    }

    /// <summary>The colour of the bars above and below the game's screen in a window narrower than 4:3.</summary>
    public static readonly RColor BarColor = new(0, 0, 0, 255);

    /// <summary>Where the frame being drawn lies in the window: the whole window unless it has bars.</summary>
    private GameArea _area;

    /// <summary>
    /// Clears the game's screen and, where the window is narrower than 4:3, points the drawing at the
    /// game's part of it (see <see cref="GameArea"/>): the viewport and projection of a window of the
    /// game's size, so nothing spills onto the bars. Returns where the frame lies in the window.
    /// </summary>
    private GameArea BeginGameArea(EColor clear)
    {
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        int width = (int)_width, height = (int)_height;
        if (!GameArea.Of(windowWidth, windowHeight).Letterboxed || height >= windowHeight)
        {
            Raylib.ClearBackground(ToRaylib(clear));
            return new(width, height, 0, height);
        }
        // a frame made just before a resize still sits in the middle
        var area = new GameArea(width, height, (windowHeight - height) / 2, windowHeight);
        Raylib.ClearBackground(BarColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, area.Bottom, width, height);
        Raylib.ClearBackground(ToRaylib(clear));
        Rlgl.DisableScissorTest();
        SetViewport(0, area.Bottom, width, height);
        return area;
    }

    /// <summary>Gives the drawing the whole window back, as raylib left it.</summary>
    private void EndGameArea()
    {
        _area = default;
        Rlgl.DrawRenderBatchActive();
        SetViewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>A viewport (GL's: from the bottom) with raylib's screen projection of its size.</summary>
    private static void SetViewport(int x, int y, int width, int height)
    {
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The texture plain shapes are drawn with: 0 for raylib's own white texel.</summary>
    private uint _shapesTexture = uint.MaxValue;

    private void UseDefaultShapesTexture()
    {
        if (_shapesTexture == 0) return;
        _shapesTexture = 0;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
    }

    /// <summary>Plain shapes after this sprite are drawn with its page's white block, so that the
    /// sprites and shapes of a frame share one texture and one batch.</summary>
    private void DrawShapesOnPageOf(ArtTextureCache.Entry e)
    {
        var texture = e.Texture;
        if (texture.Id == _shapesTexture || !e.WhiteOfPage(out var texels)) return;
        _shapesTexture = texture.Id;
        Raylib.SetShapesTexture(texture, texels);
    }

    public void Dispose()
    {
        _cache?.Dispose();
        if (_shader is { } shader) Raylib.UnloadShader(shader);
        _shader = null;
        if (_discShader is { } disc && disc.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(disc);
        _discShader = null;
    }

    // raylib's own shader multiplies every texel by a uniform colour that is always white here and
    // interpolates with perspective, which flat 2D quads never need: a software renderer pays for
    // both at every pixel. Same picture, about a tenth less of its work. A source that does not
    // compile leaves raylib's own shader in place.
    private Raylib_cs.Shader? _shader;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        noperspective out vec2 fragTexCoord;
        noperspective out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // ---- discs drawn by their own shader ----------------------------------------------------

    // A disc's coverage worked out at each pixel, with a pixel's soft edge: the battle's smoke and
    // sparks are over a thousand discs a frame, and reading a painted disc's texels cost the renderer
    // about a fifth of its time. The picture is that of the painted disc to the eye.
    private const string DiscFragmentShader = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            // the texture coordinate runs in radii from the centre, so one pixel is dFdx of it
            float coverage = clamp((1.0 - length(fragTexCoord)) / dFdx(fragTexCoord.x) + 0.5, 0.0, 1.0);
            finalColor = fragColor * coverage;
        }
        """;

    /// <summary>Disc pixels a run of discs must cover to be drawn by the disc shader: switching
    /// shaders hands the batch over, which costs the main thread more than a few small discs save.</summary>
    public const float DiscRunPixels = 16384;

    private Raylib_cs.Shader? _discShader;
    private bool _onDiscShader;
    /// <summary>The end of the run of discs looked at last, and whether it is drawn by the disc shader.</summary>
    private int _runEnd;
    private bool _runOnDiscShader;

    /// <summary>Whether the disc at <paramref name="i"/> is drawn by the disc shader: its whole run of
    /// discs is, when the run is large enough and the shader compiled.</summary>
    private bool DiscShaderFor(List<DrawItem> items, int i)
    {
        if (i < _runEnd) return _runOnDiscShader;
        float pixels = 0;
        int end = i;
        for (; end < items.Count && items[end].Kind == DrawKind.Circle; end++)
            pixels += 4 * items[end].Size.X * items[end].Size.X;
        _runEnd = end;
        _runOnDiscShader = pixels >= DiscRunPixels && DiscShader() != null;
        return _runOnDiscShader;
    }

    /// <summary>The disc shader; null where it did not compile (its discs are drawn from the pages).</summary>
    private Raylib_cs.Shader? DiscShader()
    {
        _discShader ??= Raylib.LoadShaderFromMemory(VertexShader, DiscFragmentShader);
        return _discShader.Value.Id != Rlgl.GetShaderIdDefault() ? _discShader : null;
    }

    private void UseDiscShader(bool on)
    {
        _onDiscShader = on;
        if (on) Raylib.BeginShaderMode(_discShader!.Value);
        else if (RaylibDefaults) Raylib.EndShaderMode();
        else Raylib.BeginShaderMode(_shader!.Value);
    }

    /// <summary>A filled circle as one quad for the disc shader, a pixel wider all round than the
    /// disc for its soft edge. Drawn as raylib's textured quad of a 1 x 1 texture, whose source
    /// rectangle then gives the quad's corners their coordinates in radii: one call instead of ten.</summary>
    private void DrawDisc(in DrawItem item)
    {
        float r = item.Size.X;
        if (item.Color.a <= 0 || !(r > 0)) return;
        var c = Flip(item.Center);
        float e = r + 1, k = e / r;
        var unit = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(unit, new Rectangle(-k, -k, 2 * k, 2 * k), new Rectangle(c.X - e, c.Y - e, 2 * e, 2 * e), Vector2.Zero, 0, Paint(item.Color));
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
                // raylib's scissor counts in the window's pixels, bars included
                var (x, y, w, h) = _area.Scissor(c);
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

    /// <summary>Items between two hand-overs of a frame's drawing to the driver: fewer would cost
    /// more in the driver's own work per hand-over than they win.</summary>
    private const int FlushEvery = 1000;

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
        var pieces = ArtGeometry.FillPieces(item.Fill, item.FillAmount, item.FillInvert, place.Size, _fillScratch);
        if (pieces is { Count: 0 }) return;
        _into = Into.Screen;
        _place = place;
        PaintShapes(drawing.Frame(item.Frame), place, pieces, item.Color);
    }

    /// <summary>The shapes of a frame mapped by a placement, each fill and stroke through <see cref="Emit"/>.</summary>
    private void PaintShapes(ArtFrame frame, in ArtPlacement place, List<Vector2[]>? pieces, EColor tint)
    {
        float strokeScale = place.StrokeScale;
        // by index: a foreach over the interface would allocate an enumerator every sprite
        var shapes = frame.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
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
                        ArtGeometry.ClipPolygon(_local, piece, _clipped, _clipWork);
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
                        ArtGeometry.ClipPolyline(_local, closed, piece, _runs, _spareRuns);
                        foreach (var run in _runs)
                        {
                            StrokeOf(run, false, width, stroke);
                            _spareRuns.Push(run);
                        }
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
        else DrawStrip(n, c);
    }

    /// <summary>Finds or paints the texture of every sprite that can have one, before the frame's first item.</summary>
    private void PaintSprites(List<DrawItem> items)
    {
        var cache = _cache!;
        cache.BeginFrame();
        if (_cached.Length < items.Count)
        {
            _cached = new ArtTextureCache.Entry?[Math.Max(items.Count, _cached.Length * 2)];
            _opaque = new bool[_cached.Length];
        }
        // nothing of an earlier frame may survive here, not even after a frame that threw half-way
        Array.Clear(_cached, 0, items.Count);
        Array.Clear(_opaque, 0, items.Count);
        _firstPainted.Clear();
        _paintBlend = false;
        (_slicedBefore, _slicedNow) = (_slicedNow, _slicedBefore);
        _slicedNow.Clear();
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
            if (drawing == null) continue;
            if (KeyOf(item, drawing, out var key, out var painted))
            {
                if (cache.Find(key) is { } found) _cached[i] = found;
                else if (key.Border != 0 && !Settled(key)) continue;
                else if ((_cached[i] = Paint(key, drawing, item, painted, null)) != null && drawing.Frames.Count > 1)
                    _firstPainted.Add((drawing, i, key));
            }
            else if (LargeKeyOf(item, drawing, out key))
                _cached[i] = LargePart(key, drawing, item, out _opaque[i]);
        }
        PaintSiblings(items);
        cache.EndPaint();
        if (_paintBlend) Raylib.EndBlendMode();
    }

    /// <summary>Sliced sprites not cached, each with the frames in a row it has been asked for: those of
    /// the last painted frame, and of this one.</summary>
    private Dictionary<ArtTextureCache.Key, int> _slicedBefore = new(), _slicedNow = new();

    /// <summary>The frames in a row a sliced sprite keeps its size before it is painted: a box that
    /// zooms open creeps its last pixels over a few frames each.</summary>
    public const int SettleFrames = 8;

    /// <summary>
    /// Whether a sliced sprite not yet cached has kept its size for <see cref="SettleFrames"/> frames.
    /// Sliced sprites are painted at their exact size, so a box zooming open would paint its panels
    /// at every size it passes and fill a page with sizes never shown again: until the size holds,
    /// the sprite is drawn as its shapes.
    /// </summary>
    private bool Settled(in ArtTextureCache.Key key)
    {
        if (!_slicedNow.TryGetValue(key, out int n))
            _slicedNow[key] = n = (_slicedBefore.TryGetValue(key, out int before) ? before : 0) + 1;
        return n >= SettleFrames;
    }

    /// <summary>Drawings of several frames first painted at a size this frame, with the item and key that did it.</summary>
    private readonly List<(ArtDrawing Drawing, int Item, ArtTextureCache.Key Key)> _firstPainted = new();

    /// <summary>Frames painted ahead after one first painted at a size: a run or shoot cycle's length.
    /// A drawing holds all its unit's clips one after another, most of them never shown at a given size
    /// (its deaths), so not every frame is painted.</summary>
    public const int FramesAhead = 5;

    /// <summary>
    /// Paints the frames that follow each animation frame first painted at a size this frame, at that
    /// size, while its page is still open: an animation then pays for one page switch instead of one
    /// for each of its frames as they come up. Only spare room is taken (see <see cref="ArtTextureCache.Reserve"/>)
    /// and the frame's paint budget holds; what does not fit is painted when it shows.
    /// </summary>
    private void PaintSiblings(List<DrawItem> items)
    {
        var cache = _cache!;
        foreach (var (drawing, index, first) in _firstPainted)
        {
            var frames = drawing.Frames;
            int at = -1;
            for (int f = 0; f < frames.Count && at < 0; f++)
                if (ReferenceEquals(frames[f], first.Frame)) at = f;
            var item = items[index];
            var painted = new Vector2(first.Width, first.Height);
            for (int n = 1; n <= FramesAhead && n < frames.Count; n++)
            {
                var frame = frames[(at + n) % frames.Count];
                if (Weight(frame) < CacheFromPoints) continue;
                var key = new ArtTextureCache.Key(frame, first.Width, first.Height, first.Border);
                if (cache.Contains(key)) continue;
                if (Paint(key, drawing, item, painted, null, spare: true) == null) break;
            }
        }
        _firstPainted.Clear();
    }

    /// <summary>Whether this frame's painting has set its blend state.</summary>
    private bool _paintBlend;

    /// <summary>
    /// Paints a frame into a new entry: the whole frame, or only what lies within a rectangle of
    /// item-local pixels on a page of its own. Null when the cache has no room this frame.
    /// </summary>
    private ArtTextureCache.Entry? Paint(in ArtTextureCache.Key key, ArtDrawing drawing, in DrawItem item, Vector2 painted,
        (Vector2 Min, Vector2 Max)? within, bool spare = false)
    {
        var place = PaintPlacement(drawing, item, painted);
        var (min, max) = within ?? Bounds(key.Frame, place);
        if (!(min.X <= max.X && min.Y <= max.Y)) return null;
        // a transparent texel all round keeps the quad's filtered edge clean
        int x0 = (int)MathF.Floor(min.X) - 1, y0 = (int)MathF.Floor(min.Y) - 1;
        int w = (int)MathF.Ceiling(max.X) + 1 - x0, h = (int)MathF.Ceiling(max.Y) + 1 - y0;
        var entry = _cache!.Reserve(key, w, h, x0, y0, part: within != null, spare: spare);
        if (entry == null) return null;
        _cache.BeginPaint(entry);
        bool cut = within != null && entry.Cut;
        if (cut)
        {
            // GL's scissor counts rows from the bottom; the page is painted top down
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(entry.X, entry.Texture.Height - entry.Y - entry.Height, entry.Width, entry.Height);
        }
        if (!_paintBlend)
        {
            // straight colours in, premultiplied texels out
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
            _paintBlend = true;
        }
        _into = Into.Page;
        _offset = new Vector2(entry.X - x0, entry.Y - y0);
        PaintShapes(key.Frame, place, null, EColor.white);
        if (cut)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        return entry;
    }

    /// <summary>How an item is painted into a page: upright, unflipped, at the painted size.</summary>
    private static ArtPlacement PaintPlacement(ArtDrawing drawing, in DrawItem item, Vector2 painted) =>
        new(drawing, item with { Size = painted, Rotation = 0, FlipX = false, FlipY = false, Fill = FillDirection.None });

    /// <summary>The item-local box of a frame's shapes as placed.</summary>
    private (Vector2 Min, Vector2 Max) Bounds(ArtFrame frame, in ArtPlacement place)
    {
        _into = Into.Bounds;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        PaintShapes(frame, place, null, EColor.white);
        return (_min, _max);
    }

    // ---- the screen's part of drawings larger than a page (the battlefield's backdrop) ----

    /// <summary>Screen pixels painted beyond what shows, on every side: a shaking camera keeps its part.</summary>
    private const int PartMargin = 64;

    /// <summary>The margin round a part: <see cref="PartMargin"/>, less where that would push a part
    /// that fits a shelf page onto a page of its own (a window of 1920 pixels wide).</summary>
    private Vector2 PartMarginFor(Vector2 shown)
    {
        // the painted rectangle adds a texel or two on each side to the part
        const int edges = 4;
        var cache = _cache!;
        float room(float side, int page) => side + edges > page ? PartMargin : Math.Clamp((page - edges - side) / 2, 0, PartMargin);
        return new Vector2(
            room(shown.X, cache.PageWidth - ArtTextureCache.WhiteSide - 2 * ArtTextureCache.Gap),
            room(shown.Y, cache.PageHeight - ArtTextureCache.Gap));
    }

    private sealed class LargeDrawing
    {
        public Vector2 Min, Max;
        public ArtTextureCache.Key Part;
        public bool HasPart;
        /// <summary>Whether opaque boxes of the drawing cover its whole box.</summary>
        public bool Opaque;
    }

    private readonly Dictionary<ArtTextureCache.Key, LargeDrawing> _large = new();
    private int _parts;

    /// <summary>The key of a drawing too large for a page that can be cached by its part on the screen:
    /// upright, unflipped, not sliced nor cut by a fill, and with enough shapes to be worth it.</summary>
    private bool LargeKeyOf(in DrawItem item, ArtDrawing drawing, out ArtTextureCache.Key key)
    {
        key = default;
        if (item.Rotation != 0 || item.FlipX || item.FlipY || item.Sliced) return false;
        if (item.Fill != FillDirection.None && !(item.FillAmount >= 1f)) return false;
        if (drawing.Frames.Count == 0 || !(item.Size.X > 0) || !(item.Size.Y > 0)) return false;
        if (item.Size.X <= ArtTextureCache.LargestSide && item.Size.Y <= ArtTextureCache.LargestSide) return false;
        if (item.Size.X > 4 * ArtTextureCache.LargestPart || item.Size.Y > 4 * ArtTextureCache.LargestPart) return false;
        var frame = drawing.Frame(item.Frame);
        if (Weight(frame) < CacheFromPoints) return false;
        key = new ArtTextureCache.Key(frame, (int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y), 0);
        return true;
    }

    /// <summary>
    /// The entry holding the part of a large drawing that the screen shows: the last one painted
    /// while it still covers what shows, else a new one with a margin round it. Opaque when the part's
    /// texels are opaque wherever the item shows, filtering included, so that it may be drawn unblended.
    /// </summary>
    private ArtTextureCache.Entry? LargePart(in ArtTextureCache.Key whole, ArtDrawing drawing, in DrawItem item, out bool opaque)
    {
        opaque = false;
        var painted = new Vector2(whole.Width, whole.Height);
        if (!_large.TryGetValue(whole, out var large))
        {
            // drawings replaced by new ones leave their records behind: a few are kept
            if (_large.Count >= 64) _large.Clear();
            var (min, max) = Bounds(whole.Frame, PaintPlacement(drawing, item, painted));
            _large[whole] = large = new LargeDrawing
            {
                Min = min, Max = max, Opaque = ArtGeometry.OpaqueBoxesCover(whole.Frame.Shapes, new Vector2(drawing.Width, drawing.Height)),
            };
        }
        // what shows (the screen, within the item's clip) in item-local pixels:
        // local = screen - centre + size / 2 (y up, painted size)
        var screen = new Engine.Rect(0, 0, _width, _height);
        if (item.Clip is { } clip) screen = screen.Intersect(clip);
        var scale = painted / item.Size;
        var origin = item.Center - item.Size / 2;
        var visibleMin = (new Vector2(screen.xMin, screen.yMin) - origin) * scale;
        var visibleMax = (new Vector2(screen.xMax, screen.yMax) - origin) * scale;
        var shownMin = Vector2.Max(visibleMin, large.Min);
        var shownMax = Vector2.Min(visibleMax, large.Max);
        if (!(shownMin.X < shownMax.X && shownMin.Y < shownMax.Y)) return null;
        bool opaqueItem = large.Opaque && item.Color.a >= 1 && item.Blend == Engine.BlendMode.Alpha;
        bool OpaqueWherever(ArtTextureCache.Entry e)
        {
            // the scissor rounds the clip out to whole pixels, and filtering reads a texel further
            const float edge = 2;
            var lo = Vector2.Max(new Vector2(e.OriginX, e.OriginY), Vector2.Zero) + new Vector2(edge);
            var hi = Vector2.Min(new Vector2(e.OriginX + e.Width, e.OriginY + e.Height), painted) - new Vector2(edge);
            return opaqueItem && visibleMin.X >= lo.X && visibleMin.Y >= lo.Y && visibleMax.X <= hi.X && visibleMax.Y <= hi.Y;
        }
        if (large.HasPart && _cache!.Find(large.Part) is { } last
            && last.OriginX <= shownMin.X && last.OriginY <= shownMin.Y
            && last.OriginX + last.Width >= shownMax.X && last.OriginY + last.Height >= shownMax.Y)
        {
            opaque = OpaqueWherever(last);
            return last;
        }
        var margin = PartMarginFor(shownMax - shownMin);
        var within = (Vector2.Max(shownMin - margin, large.Min), Vector2.Min(shownMax + margin, large.Max));
        var key = new ArtTextureCache.Key(whole.Frame, whole.Width, whole.Height, 0, ++_parts);
        var entry = Paint(key, drawing, item, painted, within);
        if (entry == null) return null;
        large.Part = key;
        large.HasPart = true;
        opaque = OpaqueWherever(entry);
        return entry;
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
        else if (ReferenceEquals(drawing, Disc))
        {
            // a disc has no detail to keep: a few sizes serve all, and a particle that grows or
            // shrinks every frame never paints new ones
            bw = bh = DiscBucket(MathF.Max(w, h));
            if (bw == 0) return false;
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

    /// <summary>The painted size of a disc: the power of two at or above its size, 8 to 128
    /// pixels, so it is never shrunk by more than half (0 when too large to cache).</summary>
    public static int DiscBucket(float pixels)
    {
        if (!(pixels > 0) || pixels > ArtTextureCache.LargestSide) return 0;
        return (int)Math.Clamp(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)MathF.Ceiling(pixels)), 8, 128);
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
        DrawShapesOnPageOf(e);
    }

    /// <summary>A cached part drawn without blending: the software renderer then writes its pixels
    /// without reading the screen's (the backdrop, a whole screen of them).</summary>
    private void DrawOpaque(in DrawItem item, ArtTextureCache.Entry e)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawCached(item, e);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private readonly Vector2[] _triangle = new Vector2[3];

    /// <summary>A triangle strip as single-triangle fans: those are drawn with the shapes texture,
    /// where raylib's own strip would switch to its default texture and break the batch.</summary>
    private void DrawStrip(int n, RColor c)
    {
        for (int i = 2; i < n; i++)
        {
            _triangle[0] = _points[i - 2];
            _triangle[1] = _points[i - 1];
            _triangle[2] = _points[i];
            Raylib.DrawTriangleFan(_triangle, 3, c);
        }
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
