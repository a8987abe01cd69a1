using System.Runtime.CompilerServices;
using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// Drawing frames painted once into texture pages, so that a sprite costs one textured quad a frame
/// instead of its shapes. Entries are keyed by drawing, frame and size on screen (rounded into
/// buckets, so a sprite that grows or shrinks reuses a few textures); each entry goes where it
/// lies highest on its shelf page (a skyline), and, past the memory budget, the page used longest
/// ago is cleared and reused. A page used in the current frame is never taken. A shelf page begins
/// with <see cref="FirstRows"/> rows and grows, keeping its texels, as entries need: the main menu
/// of a returning player takes 1280 of a battle's 2048. The texels are premultiplied by alpha.
/// Every shelf page keeps a small white block in its corner, so that plain shapes can be drawn
/// with the page bound: the renderer then need not switch textures between sprites and shapes.
/// </summary>
public sealed class ArtTextureCache : IDisposable
{
    /// <summary>The side of a shelf page: one page holds a battle's backdrop and its sprites, so they are
    /// drawn without switching textures. The software renderer waits for what it has not yet drawn
    /// from the texture it leaves; switching between the backdrop's own page and the sprites' page
    /// cost the heaviest battles half their frame.</summary>
    public const int DefaultPageSide = 2048;
    /// <summary>Larger entries than this (either side) are not cached: backgrounds and panels are few
    /// a frame, and a texture of their own would cost more memory than their shapes cost time.</summary>
    public const int LargestSide = 1024;
    /// <summary>The largest side of a painted part of a larger drawing (the screen's part of a backdrop).</summary>
    public const int LargestPart = 4096;
    /// <summary>Texels between two entries, so that filtering never reads a neighbour.</summary>
    public const int Gap = 1;
    /// <summary>Side of the white block at the corner of every shelf page.</summary>
    public const int WhiteSide = 4;
    /// <summary>Half a page: the menu's entries need a little more, a battle's the whole page.</summary>
    public const int DefaultFirstRows = 1024;

    /// <summary>The side of a full packed page; a page begins lower (see <see cref="FirstRows"/>).</summary>
    public int PageWidth { get; }
    public int PageHeight { get; }
    /// <summary>The rows a packed page is made with.</summary>
    public int FirstRows { get; }
    /// <summary>A page grows to the rows its entries need, rounded up to a multiple of this.</summary>
    public const int GrowStep = 256;
    /// <summary>The memory the pages may take at the current screen size (see <see cref="FitTo"/>).</summary>
    public long BudgetBytes { get; private set; }
    /// <summary>The budget at the default window's size and below.</summary>
    public long BaseBudgetBytes { get; }
    /// <summary>Texels that may be painted in one frame; past it, sprites new this frame draw as shapes.</summary>
    public long PaintBudgetPerFrame { get; }

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Page> _pages = new();
    private long _bytes;
    private long _frame;
    private long _paintedThisFrame;

    public ArtTextureCache(long budgetBytes = 16L << 20, long paintBudgetPerFrame = 1_500_000,
        int pageWidth = DefaultPageSide, int pageHeight = DefaultPageSide, int firstRows = DefaultFirstRows)
    {
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        FirstRows = Math.Clamp(firstRows, 1, pageHeight);
        BudgetBytes = BaseBudgetBytes = budgetBytes;
        PaintBudgetPerFrame = paintBudgetPerFrame;
    }

    public int EntryCount => _entries.Count;
    public int PageCount => _pages.Count;
    /// <summary>The rows of each page, in the order they were made.</summary>
    public IEnumerable<int> PageRows => _pages.Select(p => p.Height);
    public long Bytes => _bytes;
    /// <summary>Texels painted into pages since <see cref="BeginFrame"/>.</summary>
    public long PaintedThisFrame => _paintedThisFrame;

    /// <summary>Screen pixels the base budget serves: the default window's.</summary>
    public const long BasePixels = 1280 * 800;

    /// <summary>
    /// Grows the budget with the screen beyond the default window's size, to the nearest whole page: sprites and
    /// the backdrop's part grow with the screen, and at 1920 x 1080 one page no longer held a battle,
    /// whose soldiers and vehicles were then drawn as shapes every frame.
    /// </summary>
    public void FitTo(int screenWidth, int screenHeight)
    {
        long pixels = (long)Math.Max(0, screenWidth) * Math.Max(0, screenHeight);
        long page = (long)PageWidth * PageHeight * 4;
        long wanted = pixels <= BasePixels ? BaseBudgetBytes : (long)Math.Round((double)BaseBudgetBytes * pixels / BasePixels / page, MidpointRounding.AwayFromZero) * page;
        BudgetBytes = Math.Max(BaseBudgetBytes, wanted);
    }

    /// <summary>Starts a frame: pages touched from now on belong to it.</summary>
    public void BeginFrame()
    {
        _frame++;
        _paintedThisFrame = 0;
        if (_startAfresh) StartAfresh();
    }

    private bool _startAfresh;

    /// <summary>
    /// Lets every page go when the next frame begins (the frame being drawn may still read them):
    /// what is shown from then on is painted again onto a new page, which grows only as far as it
    /// needs. For a change of scene, which leaves entries behind that the next scene never shows.
    /// </summary>
    public void StartAfreshNextFrame() => _startAfresh = true;

    private void StartAfresh()
    {
        _startAfresh = false;
        if (_pages.Count == 0) return;
        EndPaint();
        foreach (var p in _pages) Unload(p);
        _pages.Clear();
        _entries.Clear();
        _bytes = 0;
        // the textures' pages would stay with the process
        ProcessMemory.GiveBackFreedNative();
    }

    /// <summary>
    /// The size a sprite of this many pixels is painted at: whole pixels up to 16, then steps of an
    /// eighth of the power of two below (at most 12.5 % larger than asked, so the texture shrinks a
    /// little when drawn and stays sharp). 0 for a size that cannot be cached.
    /// </summary>
    public static int Bucket(float pixels)
    {
        if (!(pixels > 0) || pixels > LargestSide) return 0;
        if (pixels <= 16) return Math.Max(1, (int)MathF.Ceiling(pixels - 0.01f));
        int step = 1 << (System.Numerics.BitOperations.Log2((uint)pixels) - 3);
        return (int)MathF.Ceiling(pixels / step - 0.001f) * step;
    }

    public readonly struct Key(ArtFrame frame, int width, int height, int border, int part = 0) : IEquatable<Key>
    {
        public readonly ArtFrame Frame = frame;
        public readonly int Width = width, Height = height;
        /// <summary>0 when stretched; the slice border scale in 1/64 pixels plus one when sliced.</summary>
        public readonly int Border = border;
        /// <summary>0 for the whole drawing; otherwise the number of a painted part of a large one.</summary>
        public readonly int Part = part;

        public bool Equals(Key o) => ReferenceEquals(Frame, o.Frame) && Width == o.Width && Height == o.Height && Border == o.Border && Part == o.Part;
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Frame), Width, Height, Border, Part);
    }

    /// <summary>Where an entry lies: its page, its texel rectangle there (y down, as painted), and
    /// the item-local point (y up, in painted pixels) of its bottom-left texel.</summary>
    public sealed class Entry
    {
        internal Page Page = null!;
        public int X, Y, Width, Height;
        public float OriginX, OriginY;
        /// <summary>The item size the texture was painted for.</summary>
        public System.Numerics.Vector2 Painted;
        public Texture2D Texture => Page.Target.Texture;

        /// <summary>Whether painting must be cut to the entry's rectangle: a part of a large drawing
        /// painted past its edges would spill onto its neighbours on a shelf page, where on a page of
        /// its own the page's edges cut it.</summary>
        public bool Cut => Page.Shelves;

        /// <summary>Texels of the page that are white all round (bilinear reads stay inside), in the
        /// texture's own rows; false on a page of one large entry, which has none.</summary>
        public bool WhiteOfPage(out Rectangle texels)
        {
            texels = default;
            if (!Page.Shelves) return false;
            // painted at the top-left in paint rows, which are the texture's last rows
            texels = new Rectangle(1, Page.Height - WhiteSide + 1, WhiteSide - 2, WhiteSide - 2);
            return true;
        }
    }

    internal sealed class Page
    {
        public RenderTexture2D Target;
        public int Width, Height;
        /// <summary>A packed page, with the white block; false for one large entry.</summary>
        public bool Shelves;
        /// <summary>Where a packed page is taken down to, left to right: the first row free below
        /// each run of columns, gaps included.</summary>
        public readonly List<(int X, int Width, int Top)> Skyline = new();
        public long LastUsed;
        public bool NeedsClear = true;
        public readonly List<Key> Keys = new();
        public long Bytes => (long)Width * Height * 4;
    }

    /// <summary>The entry of a key, marking its page used this frame; null when not cached.</summary>
    public Entry? Find(in Key key)
    {
        if (!_entries.TryGetValue(key, out var e)) return null;
        e.Page.LastUsed = _frame;
        return e;
    }

    /// <summary>Whether a key is cached, without marking its page used.</summary>
    public bool Contains(in Key key) => _entries.ContainsKey(key);

    /// <summary>Whether an entry of w x h texels fits on a shelf page beside its white block.</summary>
    public bool FitsShelf(int w, int h) => w + WhiteSide + 2 * Gap <= PageWidth && h + Gap <= PageHeight;

    /// <summary>
    /// Room for a new entry of w x h texels, or null when there is none this frame (paint budget
    /// spent, too large, or every page in use). The caller paints it with <see cref="BeginPaint"/>.
    /// A part of a large drawing goes on a shelf page when it fits one, else on a page of its own (up
    /// to half the budget, any side up to <see cref="LargestPart"/>); see <see cref="Entry.Cut"/>.
    /// </summary>
    /// A <paramref name="spare"/> entry (painted ahead of its use) only takes room left on a page
    /// already made, and never more than <see cref="SpareShare"/> of its rows: it evicts nothing.
    public Entry? Reserve(in Key key, int w, int h, float originX, float originY, bool part = false, bool spare = false)
    {
        if (w <= 0 || h <= 0) return null;
        bool ownPage = part && !FitsShelf(w, h);
        if (ownPage ? w > LargestPart || h > LargestPart || (long)w * h * 4 > BudgetBytes / 2 : !part && (w > LargestSide || h > LargestSide)) return null;
        if (_paintedThisFrame + (long)w * h > PaintBudgetPerFrame && _paintedThisFrame > 0) return null;
        var page = spare ? PlaceSpare(w, h, out int x, out int y) : PlaceOnPage(w, h, ownPage, out x, out y);
        if (page == null) return null;
        _paintedThisFrame += (long)w * h;
        var e = new Entry { Page = page, X = x, Y = y, Width = w, Height = h, OriginX = originX, OriginY = originY, Painted = new(key.Width, key.Height) };
        page.Keys.Add(key);
        page.LastUsed = _frame;
        _entries[key] = e;
        return e;
    }

    private Page? PlaceOnPage(int w, int h, bool ownPage, out int x, out int y)
    {
        x = y = 0;
        bool large = ownPage || !FitsShelf(w, h);
        if (!large)
        {
            // the newest packed pages first: older ones are full or nearly
            for (int i = _pages.Count - 1; i >= 0; i--)
                if (_pages[i].Shelves && Fit(_pages[i], w, h, PageHeight, out x, out y))
                    return _pages[i];
        }
        int pw = large ? w : PageWidth, ph = large ? h : FirstRowsFor(h);
        long bytes = (long)pw * ph * 4;
        while (_bytes + bytes > BudgetBytes)
        {
            var victim = LeastRecentlyUsed();
            if (victim == null) return null;
            if (!large && victim.Shelves)
            {
                Forget(victim);
                return Fit(victim, w, h, PageHeight, out x, out y) ? victim : null;
            }
            Drop(victim);
        }
        var page = NewPage(pw, ph, shelves: !large);
        if (page == null) return null;
        if (large) return page;
        return Fit(page, w, h, PageHeight, out x, out y) ? page : null;
    }

    /// <summary>The share of a page's rows that entries painted ahead of their use may fill: the rest
    /// stays for sprites the battle really shows, so that a full page does not send them to shapes.</summary>
    public const float SpareShare = 0.9f;

    private Page? PlaceSpare(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (!FitsShelf(w, h)) return null;
        int limit = (int)(PageHeight * SpareShare);
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var p = _pages[i];
            if (p.Shelves && Fit(p, w, h, limit, out x, out y)) return p;
        }
        return null;
    }

    /// <summary>
    /// Takes room for w x h texels where it lies highest on a packed page (the leftmost of equals),
    /// growing the page, within the budget, when that room lies below its rows; false when it would
    /// reach past <paramref name="rows"/> rows.
    /// </summary>
    private bool Fit(Page p, int w, int h, int rows, out int x, out int y)
    {
        x = y = 0;
        if (w > p.Width) return false;
        int best = -1, bestTop = int.MaxValue;
        var sky = p.Skyline;
        for (int i = 0; i < sky.Count; i++)
        {
            int left = sky[i].X;
            if (left + w > p.Width) break;
            int top = 0;
            for (int j = i; j < sky.Count && sky[j].X < left + w; j++) top = Math.Max(top, sky[j].Top);
            if (top < bestTop) (best, bestTop) = (left, top);
        }
        if (best < 0 || bestTop + h > Math.Min(rows, PageHeight)) return false;
        if (bestTop + h > p.Height && !Grow(p, Math.Min(PageHeight, RoundUpRows(bestTop + h + Gap)))) return false;
        x = best;
        y = bestTop;
        Raise(p, x, Math.Min(p.Width, x + w + Gap), y + h + Gap);
        return true;
    }

    /// <summary>Sets the first free row below columns [from, to).</summary>
    private void Raise(Page p, int from, int to, int top)
    {
        var sky = p.Skyline;
        var runs = _raised;
        runs.Clear();
        bool placed = false;
        foreach (var s in sky)
        {
            int end = s.X + s.Width;
            if (end <= from) { Join(runs, s); continue; }
            if (s.X < from) Join(runs, (s.X, from - s.X, s.Top));
            if (!placed && s.X < to)
            {
                Join(runs, (from, to - from, top));
                placed = true;
            }
            if (end > to) Join(runs, (Math.Max(to, s.X), end - Math.Max(to, s.X), s.Top));
        }
        sky.Clear();
        sky.AddRange(runs);
    }

    private readonly List<(int X, int Width, int Top)> _raised = new();

    /// <summary>Adds a run, joined to the one before when they lie at the same row.</summary>
    private static void Join(List<(int X, int Width, int Top)> runs, (int X, int Width, int Top) run)
    {
        if (runs.Count > 0 && runs[^1].Top == run.Top && runs[^1].X + runs[^1].Width == run.X)
            runs[^1] = (runs[^1].X, runs[^1].Width + run.Width, run.Top);
        else runs.Add(run);
    }

    /// <summary>The rows a new packed page is made with for a first entry h texels high: the whole page
    /// where the driver cannot copy texels, so that the page never needs to grow.</summary>
    private int FirstRowsFor(int h) =>
        !Gl.CanCopyTexels ? PageHeight : h + Gap <= FirstRows ? FirstRows : Math.Min(PageHeight, RoundUpRows(h + Gap));

    private static int RoundUpRows(int rows) => (rows + GrowStep - 1) / GrowStep * GrowStep;

    /// <summary>
    /// Makes a packed page <paramref name="rows"/> high, keeping what is painted on it: its texels
    /// are copied, as they are, to the new texture's top rows, so every entry keeps its place.
    /// False, the page unchanged, past the budget or when no texture is made.
    /// </summary>
    private bool Grow(Page p, int rows)
    {
        if (rows <= p.Height) return true;
        long more = (long)p.Width * (rows - p.Height) * 4;
        if (_bytes + more > BudgetBytes) return false;
        EndPaint();
        var target = LoadColorTarget(p.Width, rows);
        if (target.Id == 0) return false;
        if (!p.NeedsClear)
        {
            // the new rows start clear, as a new page does
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }
        // painted rows run from the top, GL's from the bottom: the old rows go to the new top ones
        if (!p.NeedsClear && !Gl.CopyTexels(p.Target.Texture.Id, 0, 0, target.Texture.Id, 0, rows - p.Height, p.Width, p.Height))
        {
            Raylib.UnloadRenderTexture(target);
            return false;
        }
        Unload(p);
        // the old texture's pages would stay with the process, as large as the page was
        ProcessMemory.GiveBackFreedNative();
        p.Target = target;
        p.Height = rows;
        _bytes += more;
        return true;
    }

    private Page? LeastRecentlyUsed()
    {
        Page? best = null;
        foreach (var p in _pages)
            if (p.LastUsed < _frame && (best == null || p.LastUsed < best.LastUsed)) best = p;
        return best;
    }

    /// <summary>Empties a page for reuse: its entries are gone, it is cleared before the next paint.</summary>
    private void Forget(Page p)
    {
        foreach (var k in p.Keys) _entries.Remove(k);
        p.Keys.Clear();
        StartShelves(p);
        p.NeedsClear = true;
        p.LastUsed = _frame;
    }

    private void Drop(Page p)
    {
        EndPaint();
        foreach (var k in p.Keys) _entries.Remove(k);
        _pages.Remove(p);
        _bytes -= p.Bytes;
        Unload(p);
    }

    /// <summary>An empty packed page but for its white block in the top-left corner.</summary>
    private static void StartShelves(Page p)
    {
        p.Skyline.Clear();
        if (!p.Shelves) return;
        p.Skyline.Add((0, WhiteSide + Gap, WhiteSide + Gap));
        p.Skyline.Add((WhiteSide + Gap, p.Width - WhiteSide - Gap, 0));
    }

    private Page? NewPage(int w, int h, bool shelves)
    {
        EndPaint();
        var target = LoadColorTarget(w, h);
        if (target.Id == 0) return null;
        var page = new Page { Target = target, Width = w, Height = h, LastUsed = _frame, Shelves = shelves };
        StartShelves(page);
        _pages.Add(page);
        _bytes += page.Bytes;
        return page;
    }

    /// <summary>A render target with a colour texture only: sprites need no depth buffer.</summary>
    private static unsafe RenderTexture2D LoadColorTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (tex != 0) Rlgl.UnloadTexture(tex);
            Rlgl.UnloadFramebuffer(fbo);
            Log.Warning($"Could not make a {w} x {h} sprite texture: drawing sprites as shapes");
            return default;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private static void Unload(Page p)
    {
        if (p.Target.Id != 0) Raylib.UnloadRenderTexture(p.Target);
        p.Target = default;
    }

    /// <summary>The page open for painting, if any.</summary>
    private RenderTexture2D? _open;

    /// <summary>Whether a page is open for painting (see <see cref="BeginPaint"/>).</summary>
    public bool Painting => _open != null;

    /// <summary>Opens an entry's page for painting (clearing it first when new or reused); call
    /// between frames' items, never inside a scissor. End with <see cref="EndPaint"/>. The page stays
    /// open for the next entries on it; a reservation that makes or frees a page closes it.</summary>
    public void BeginPaint(Entry e)
    {
        var page = e.Page;
        if (_open is not { } o || o.Id != page.Target.Id)
        {
            if (_open != null) Raylib.EndTextureMode();
            Raylib.BeginTextureMode(page.Target);
            _open = page.Target;
        }
        if (page.NeedsClear)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            if (page.Shelves) Raylib.DrawRectangle(0, 0, WhiteSide, WhiteSide, Raylib_cs.Color.White);
            page.NeedsClear = false;
        }
    }

    /// <summary>
    /// Closes the open page: what was batched for it is drawn into it. Also called before a page is
    /// made or freed, since raylib's framebuffer calls bind the screen's framebuffer behind the open
    /// page's back: the shapes batched for that page would land on the screen and the page keep
    /// nothing (a black backdrop, buttons that vanish after a resize).
    /// </summary>
    public void EndPaint()
    {
        if (_open != null) Raylib.EndTextureMode();
        _open = null;
    }

    /// <summary>Forgets every entry (the drawings changed); the pages stay for reuse.</summary>
    public void Clear()
    {
        foreach (var p in _pages) Forget(p);
    }

    public void Dispose()
    {
        EndPaint();
        foreach (var p in _pages) Unload(p);
        _pages.Clear();
        _entries.Clear();
        _bytes = 0;
    }
}
