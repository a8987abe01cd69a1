using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvard.Engine;

/// <summary>Something the kit pass advances once a frame by the frame time (tweens, springs, floating texts).</summary>
internal interface IKitUpdatable
{
    void KitUpdate(float dt);
}

/// <summary>
/// The UI of one engine: its roots, panels and widgets, the touch router, the kit pass and the UI part of
/// the frame's draw snapshot. Members join on enable and leave on disable, so only active ones are listed.
/// </summary>
internal sealed class UISystem : IDrawProducer, ITouchReceiver<GameObject>
{
    /// <summary>The UI draws after the world cameras.</summary>
    public const int DrawOrder = 1000;
    /// <summary>UI z range, relative to the root, that is drawn and hit.</summary>
    public const float DepthRange = 500f;

    private readonly Engine _engine;
    private readonly List<UIRoot> _roots = new();
    private readonly List<Widget> _widgets = new();
    private readonly List<Panel> _panels = new();
    private readonly List<IKitUpdatable> _updatables = new();
    private readonly List<IKitUpdatable> _updateScratch = new();
    // every widget that is on, in draw order, with its root and panel and where its items of the last
    // pass lie. Widgets that join, leave, change depth or are parented anew are put in place one by
    // one; all are sorted again only when the engine's draw order version moves (a panel or root
    // switched on or off, a panel's depth changed)
    private DrawEntry[] _ordered = new DrawEntry[64];
    private UIDrawKey[] _orderKeys = new UIDrawKey[64];
    private int _orderedCount;
    private int _orderedVersion = -1;
    // widgets to be placed (joined, or changed depth) and placed ones to be taken out since the last pass
    private readonly List<Widget> _rekeyed = new();
    private readonly List<Widget> _leaving = new();
    // of the last membership change: where the widgets put in stand in the draw order, and where the
    // items of those taken out lay in the kept block (start, count), so that a pass that draws only
    // what changed leaves those out
    private readonly List<int> _joined = new();
    private readonly List<(int Start, int Count)> _holes = new();
    // numbers the draw passes, so a panel's alpha and clip are worked out once a pass
    private int _pass;
    // the UI's items of the last pass, in draw order
    private DrawItem[] _kept = [];
    private int _keptCount;
    // placed widgets told of a change since the last pass (past too many, all are drawn anew)
    private readonly List<Widget> _changed = new();
    // their places in the draw order, at a pass
    private readonly List<int> _dirty = new();
    private bool _allChanged = true;
    // a panel's alpha or clip may have changed since the last pass; found by the last pass: things it
    // draws every pass (a widget on its root's own object, a panel whose clip is not worked out
    // through a kept matrix), since nothing tells the kit they moved
    private bool _panelsChanged = true, _widgetEveryPass, _panelEveryPass;
    // the widget being drawn: what its own drawing changes of it (a label laid out) is kept with it
    private Widget? _producing;

    /// <summary>A widget in draw order, with its transform and the root and panel it draws in (none
    /// while its root is off), where its items of the last pass lie in the kept block, the panel's
    /// count of changes they were drawn at, and whether it is to be drawn anew.</summary>
    private struct DrawEntry
    {
        public Widget W;
        public Transform T;
        public Panel? P;
        public UIRoot? R;
        public int Start, Count, PanelSerial;
        public bool Dirty, Joined;
    }
    // the screen and the text metrics of the last pass
    private int _screenWidth = -1, _screenHeight = -1;
    private ITextMetrics? _metrics;
    private readonly UIDrawContext _ctx = new();
    private bool _drawing;

    public readonly TouchRouter<GameObject> Router;

    private UISystem(Engine engine)
    {
        _engine = engine;
        Router = new TouchRouter<GameObject>(HitTest, this);
        engine.AddUiEventPass(ProcessInput);
        engine.AddKitPass(KitPass);
        engine.AddDrawProducer(this);
    }

    public static UISystem For(Engine engine) => engine.uiSystem ??= new UISystem(engine);

    public int Order => DrawOrder;

    public IReadOnlyList<UIRoot> Roots => _roots;

    public Vector2 LastPressPosition => Router.LastPressPosition;

    /// <summary>The object the last press hit.</summary>
    public GameObject? Selected => Router.Selected is { } s && Obj.IsAlive(s) ? s : null;

    public void Add(UIRoot r) { if (!_roots.Contains(r)) _roots.Add(r); OrderChanged(); }
    public void Remove(UIRoot r) { _roots.Remove(r); OrderChanged(); }
    public void Add(Widget w)
    {
        if (w.Listed) return;
        w.Listed = true;
        _widgets.Add(w);
        Rekey(w);
    }

    public void Remove(Widget w)
    {
        // a widget that is off was not shown by the last frame, whatever it showed before
        w.isVisible = false;
        if (_drawing) { _pendingWidgetRemovals.Add(w); return; }
        Unlist(w);
    }

    private void Unlist(Widget w)
    {
        if (!w.Listed) return;
        w.Listed = false;
        _widgets.Remove(w);
        // one placed anew since the last pass is in the list already
        if (w.Ordered && !w.Rekey) _leaving.Add(w);
    }

    /// <summary>A widget's items are to be drawn anew at the next pass.</summary>
    internal void Changed(Widget w)
    {
        // one that is off is drawn anew when it joins
        if (!w.Listed || w.ChangeTold || ReferenceEquals(w, _producing) || _allChanged) return;
        // frames that draw nothing never take them: past that many, the next pass draws all anew
        if (_changed.Count > _widgets.Count + 64)
        {
            ForgetChanges();
            _allChanged = true;
            return;
        }
        // set only once listed: a mark left on would keep every later change of it untold
        w.ChangeTold = true;
        _changed.Add(w);
    }

    private void ForgetChanges()
    {
        foreach (var c in _changed) c.ChangeTold = false;
        _changed.Clear();
    }

    /// <summary>A panel's alpha or clip may have changed: the next pass works out every panel's again.</summary>
    internal void PanelChanged() => _panelsChanged = true;

    /// <summary>An object's kept matrix went stale or it was renamed: its widgets are drawn anew, and a
    /// panel on it works out its clip again.</summary>
    internal static void Changed(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c is Widget w) w.DrawChanged();
            else if (c is Panel) For(go.engine).PanelChanged();
        }
    }

    /// <summary>A subtree was parented anew below a panel or root, or from below one: its widgets and
    /// panels look up their roots and panels again; no other widget's changed.</summary>
    internal void Reparented(Transform t)
    {
        var go = t.gameObject;
        if (go.holdsUiFrame)
        {
            foreach (var c in go.components)
                if (c is Panel p) p.AboveVersion = -1;
            _panelsChanged = true;
        }
        foreach (var c in go.components)
            if (c is Widget w && w.Listed) Rekey(w);
        for (int i = 0; i < t.childCount; i++) Reparented(t.GetChild(i));
    }

    /// <summary>A widget joined or its depth changed: the next pass puts it in its place, leaving the rest.</summary>
    internal void Rekey(Widget w)
    {
        if (w.Rekey) return;
        w.Rekey = true;
        // frames that draw nothing never place them: past that many, the next pass sorts all again
        if (_rekeyed.Count > _widgets.Count + 64)
        {
            foreach (var r in _rekeyed) r.Rekey = false;
            _rekeyed.Clear();
            _leaving.Clear();
            w.Rekey = false;
            OrderChanged();
            return;
        }
        if (w.Ordered) _leaving.Add(w);
        _rekeyed.Add(w);
    }

    public void Add(Panel p) { if (!_panels.Contains(p)) _panels.Add(p); OrderChanged(); }
    public void Remove(Panel p) { _panels.Remove(p); OrderChanged(); }

    private void OrderChanged()
    {
        _engine.DrawOrderVersion++;
        _panelsChanged = true;
    }
    public void Add(IKitUpdatable u) { if (!_updatables.Contains(u)) _updatables.Add(u); }
    public void Remove(IKitUpdatable u) => _updatables.Remove(u);

    private readonly List<Widget> _pendingWidgetRemovals = new();

    // ---- step 7: UI events -------------------------------------------------------------------

    // the roots as the frame's input pass began: placing anchors may switch roots on or off
    private readonly List<UIRoot> _rootScratch = new();

    private void ProcessInput()
    {
        _rootScratch.AddRange(_roots);
        try
        {
            foreach (var r in _rootScratch)
                if (Obj.IsAlive(r)) r.UpdateAnchors();
        }
        finally
        {
            _rootScratch.Clear();
        }
        var input = _engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            Router.Process(t.fingerId, t.position, t.phase);
        }
        if (input.MouseScrollDelta != Vector2.Zero) ScrollUnder(input.MousePosition, input.MouseScrollDelta);
    }

    /// <summary>
    /// The wheel scrolls the view under the pointer: the one that the object hit there drags, else the
    /// nearest view above that object; over no object at all (a gap between rows), the topmost view whose
    /// clip region holds the pointer. An object whose drags are switched off does not scroll.
    /// </summary>
    private void ScrollUnder(Vector2 screen, Vector2 notches)
    {
        var hit = HitTest(screen);
        ScrollView? view;
        if (hit == null) view = ViewAt(screen);
        else if (hit.GetComponent<DragScrollView>() is { } drag) view = drag.enabled ? drag.View : null;
        else view = hit.GetComponentInParent<ScrollView>();
        if (view != null && Obj.IsAlive(view)) view.Scroll(notches);
    }

    private ScrollView? ViewAt(Vector2 screen)
    {
        ScrollView? best = null;
        int bestDepth = int.MinValue;
        foreach (var p in _panels)
        {
            if (!Obj.IsAlive(p) || !p.isActiveAndEnabled || !p.hasClipping || p.depth < bestDepth) continue;
            var view = p.GetComponent<ScrollView>();
            var root = UIRoot.Find(p.transform);
            if (view == null || !view.enabled || root == null || !root.isActiveAndEnabled) continue;
            if (ClipOf(p, root) is not { } clip || !clip.Contains(screen)) continue;
            best = view;
            bestDepth = p.depth;
        }
        return best;
    }

    void ITouchReceiver<GameObject>.Press(GameObject target, bool pressed) => Send(target, "OnPress", pressed);
    void ITouchReceiver<GameObject>.Click(GameObject target) => Send(target, "OnClick", null);
    void ITouchReceiver<GameObject>.DragStart(GameObject target) => Send(target, "OnDragStart", null);
    void ITouchReceiver<GameObject>.Drag(GameObject target, Vector2 delta) => Send(target, "OnDrag", delta);
    void ITouchReceiver<GameObject>.DragEnd(GameObject target) => Send(target, "OnDragEnd", null);

    void ITouchReceiver<GameObject>.Select(GameObject? from, GameObject? to)
    {
        if (from != null) Send(from, "OnSelect", false);
        if (to != null) Send(to, "OnSelect", true);
    }

    private static void Send(GameObject target, string message, object? arg)
    {
        if (!Obj.IsAlive(target)) return;
        if (arg == null) target.SendMessage(message, SendMessageOptions.DontRequireReceiver);
        else target.SendMessage(message, arg, SendMessageOptions.DontRequireReceiver);
    }

    // ---- hit testing -------------------------------------------------------------------------

    /// <summary>The topmost enabled box collider under a screen point, over every root; null when none.
    /// Of equal draw order, the one met later walking the roots in turn, each depth first, wins.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        // only the engine's live colliders are looked at, not every object of the UI
        var colliders = _engine.worldKit?.Physics.Live;
        if (colliders == null) return null;
        GameObject? best = null;
        UIDrawKey bestKey = default;
        foreach (var root in _roots)
        {
            if (!Obj.IsAlive(root) || !root.isActiveAndEnabled) continue;
            var rootT = root.transform;
            bool bestHere = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i] is not BoxCollider col) continue;
                var go = col.owner!;
                if (ReferenceEquals(go, best) && bestHere || !go.transform.IsChildOf(rootT)) continue;
                if (!Hits(col, root, screen)) continue;
                var key = KeyOf(go, root);
                int c = best == null ? 1 : key.CompareTo(bestKey);
                // two objects draw in the same order only when one takes it from a widget below it, so
                // of a tie in one root the walk meets the lower one later
                if (c > 0 || c == 0 && (!bestHere || go.transform.IsChildOf(best!.transform)))
                {
                    best = go;
                    bestKey = key;
                    bestHere = true;
                }
            }
        }
        return best;
    }

    private bool Hits(BoxCollider col, UIRoot root, Vector2 screen)
    {
        var t = col.transform;
        var c = col.center;
        var s = col.size;
        var rect = new Rect(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y);
        _ctx.Root = root;
        var (o, ex, ey) = _ctx.Frame(t, rect);
        if (!InsideParallelogram(screen, o, ex, ey)) return false;
        if (!InDepthRange(root, t.TransformPoint(c))) return false;
        var clip = ClipOf(Panel.Find(t), root);
        return clip == null || clip.Value.Contains(screen);
    }

    private static bool InsideParallelogram(Vector2 p, Vector2 o, Vector2 ex, Vector2 ey)
    {
        float det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-9f) return false;
        var d = p - o;
        float u = (d.X * ey.Y - d.Y * ey.X) / det;
        float v = (ex.X * d.Y - ex.Y * d.X) / det;
        return u >= 0 && u <= 1 && v >= 0 && v <= 1;
    }

    /// <summary>A collider takes the order of the widget on its object, else of the topmost widget below it.</summary>
    private static UIDrawKey KeyOf(GameObject go, UIRoot root)
    {
        var own = go.GetComponent<Widget>();
        if (own != null && own.enabled) return UIDrawKey.Of(own, Panel.Find(own.transform), root);
        UIDrawKey? top = null;
        foreach (var w in go.GetComponentsInChildren<Widget>())
        {
            if (!w.enabled) continue;
            var k = UIDrawKey.Of(w, Panel.Find(w.transform), root);
            if (top == null || k > top.Value) top = k;
        }
        return top ?? UIDrawKey.Bare(Panel.Find(go.transform), root, go.transform.serial);
    }

    /// <summary>The screen clip of a panel and the clipping panels above it; null when nothing clips.</summary>
    private Rect? ClipOf(Panel? p, UIRoot root)
    {
        if (p == null) return null;
        Rect? clip = null;
        if (p.hasClipping)
        {
            _ctx.Root = root;
            var (o, ex, ey) = _ctx.Frame(p.transform, p.clipRect);
            clip = UIDrawContext.Bounds(o, ex, ey);
        }
        var parent = p.transform.parent;
        var above = parent != null ? Panel.Find(parent) : null;
        var outer = ClipOf(above, root);
        if (outer != null) clip = clip == null ? outer : clip.Value.Intersect(outer.Value);
        return clip;
    }

    // ---- step 10: kit pass --------------------------------------------------------------------

    private void KitPass(float dt)
    {
        _updateScratch.Clear();
        _updateScratch.AddRange(_updatables);
        foreach (var u in _updateScratch)
        {
            if (u is Behaviour b && (!Obj.IsAlive(b) || !b.isActiveAndEnabled)) continue;
            u.KitUpdate(dt);
        }
    }

    // ---- step 12: draw -------------------------------------------------------------------------

    public void Produce(DrawSnapshot snapshot)
    {
        _drawing = true;
        try
        {
            _pass++;
            // sorted anew: everything is walked; widgets put in or taken out: drawn with the changed ones
            bool moved = _orderedVersion != _engine.DrawOrderVersion;
            bool joined = !moved && (_rekeyed.Count > 0 || _leaving.Count > 0);
            _joined.Clear();
            _holes.Clear();
            if (moved) Reorder();
            else if (joined) ApplyMembership();
            bool all = _allChanged;
            if (snapshot.ScreenWidth != _screenWidth || snapshot.ScreenHeight != _screenHeight || !ReferenceEquals(TextMetrics.Current, _metrics))
            {
                (_screenWidth, _screenHeight, _metrics) = (snapshot.ScreenWidth, snapshot.ScreenHeight, TextMetrics.Current);
                all = true;
            }
            var items = snapshot.Items;
            // nothing told since the last pass: its items stand as they are
            if (!moved && !joined && !all && _changed.Count == 0 && !_panelsChanged && !_widgetEveryPass && !_panelEveryPass)
            {
                items.AddRange(_kept.AsSpan(0, _keptCount));
                return;
            }
            bool stamp = all || _panelsChanged || _panelEveryPass;
            // the draw order and the panels stand: only the widgets told of a change are drawn anew
            bool walk = moved || stamp || _widgetEveryPass;
            _dirty.Clear();
            // those put in are drawn anew (their entries are new, marked so) where the last pass's
            // items around them meet
            _dirty.AddRange(_joined);
            foreach (var w in _changed)
            {
                w.ChangeTold = false;
                if (w.Ordered && IndexOf(w) is int i and >= 0 && !_ordered[i].Dirty)
                {
                    _ordered[i].Dirty = true;
                    _dirty.Add(i);
                }
            }
            _changed.Clear();
            _allChanged = _panelsChanged = _widgetEveryPass = _panelEveryPass = false;
            int uiStart = items.Count;
            if (walk) Draw(snapshot, stamp, all);
            else DrawChanged(snapshot);
            int n = items.Count - uiStart;
            if (_kept.Length < n) _kept = new DrawItem[Math.Max(n, _kept.Length * 2)];
            CollectionsMarshal.AsSpan(items).Slice(uiStart, n).CopyTo(_kept);
            if (_keptCount > n) Array.Clear(_kept, n, _keptCount - n);
            _keptCount = n;
        }
        finally
        {
            _ctx.Remember(false);
            _drawing = false;
            _producing = null;
            foreach (var w in _pendingWidgetRemovals) Unlist(w);
            _pendingWidgetRemovals.Clear();
        }
    }

    /// <summary>The widgets in draw order: those told of a change, new in their place or in a panel
    /// that came out otherwise are drawn anew, the others' items copied from the last pass, a run at a time.</summary>
    private void Draw(DrawSnapshot snapshot, bool stamp, bool all)
    {
        var screen = new Rect(0, 0, _screenWidth, _screenHeight);
        var items = snapshot.Items;
        _ctx.Snapshot = snapshot;
        _ctx.Remember(true);
        int uiStart = items.Count;
        // the run of the last pass's items still to be copied: [runFrom, runTo)
        int runFrom = 0, runTo = 0;
        for (int i = 0; i < _orderedCount; i++)
        {
            ref var e = ref _ordered[i];
            var p = e.P;
            if (p != null && e.R != null && (stamp || e.Dirty) && p.PassStamp != _pass) Stamp(p, e.R);
            if (!all && !e.Dirty && (p == null || p.PassSerial == e.PanelSerial))
            {
                if (e.Count == 0)
                {
                    e.Start = items.Count - uiStart + (runTo - runFrom);
                    continue;
                }
                if (e.Start != runTo)
                {
                    items.AddRange(_kept.AsSpan(runFrom, runTo - runFrom));
                    runFrom = runTo = e.Start;
                }
                e.Start = items.Count - uiStart + (runTo - runFrom);
                runTo += e.Count;
                continue;
            }
            items.AddRange(_kept.AsSpan(runFrom, runTo - runFrom));
            runFrom = runTo = 0;
            Redraw(ref e, items, uiStart, screen);
        }
        items.AddRange(_kept.AsSpan(runFrom, runTo - runFrom));
    }

    /// <summary>Draws anew only the widgets told of a change or put in, in draw order, and copies the
    /// items between them from the last pass, which laid every entry's items out one after the other,
    /// leaving out those of the widgets taken out. This and what it calls for each entry run nearly
    /// every frame of a battle, so they are compiled optimised at once: as the runtime's profiling
    /// code they ran through the first waves of a process.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawChanged(DrawSnapshot snapshot)
    {
        var screen = new Rect(0, 0, _screenWidth, _screenHeight);
        var items = snapshot.Items;
        _ctx.Snapshot = snapshot;
        _ctx.Remember(true);
        int uiStart = items.Count;
        SortSmall(_dirty);
        if (_holes.Count > 1) _holes.Sort();
        // the last pass's items taken so far, and how far the entries after them move
        int taken = 0, shift = 0, next = 0, hole = 0;
        foreach (int i in _dirty)
        {
            ref var e = ref _ordered[i];
            // the holes before it (one where it was put in comes after it: it draws in the hole's place)
            for (; hole < _holes.Count && _holes[hole].Start < e.Start; hole++)
                Skip(_holes[hole], items, ref taken, ref shift, ref next);
            items.AddRange(_kept.AsSpan(taken, e.Start - taken));
            Shift(next, i, shift);
            taken = e.Start + e.Count;
            var p = e.P;
            if (p != null && e.R != null && p.PassStamp != _pass)
            {
                int serial = p.PassSerial;
                Stamp(p, e.R);
                // nothing told the kit of it: its other widgets are looked at next pass
                if (p.PassSerial != serial) _panelsChanged = true;
            }
            Redraw(ref e, items, uiStart, screen);
            shift = items.Count - uiStart - taken;
            next = i + 1;
        }
        for (; hole < _holes.Count; hole++) Skip(_holes[hole], items, ref taken, ref shift, ref next);
        items.AddRange(_kept.AsSpan(taken, _keptCount - taken));
        Shift(next, _orderedCount, shift);
    }

    /// <summary>Sorts the few entries a frame changes in place; many are left to the list's own sort.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortSmall(List<int> list)
    {
        if (list.Count > 32)
        {
            list.Sort();
            return;
        }
        var s = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < s.Length; i++)
        {
            int x = s[i], j = i;
            for (; j > 0 && s[j - 1] > x; j--) s[j] = s[j - 1];
            s[j] = x;
        }
    }

    /// <summary>Copies the last pass's items up to a hole and steps over it: the entries before it move
    /// as those before them, the ones after it by the hole's items less.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Skip((int Start, int Count) hole, List<DrawItem> items, ref int taken, ref int shift, ref int next)
    {
        items.AddRange(_kept.AsSpan(taken, hole.Start - taken));
        int after = FirstFrom(hole.Start + hole.Count, next);
        Shift(next, after, shift);
        next = after;
        taken = hole.Start + hole.Count;
        shift -= hole.Count;
    }

    /// <summary>The first entry at or after <paramref name="from"/> whose kept items start at or after a place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int FirstFrom(int place, int from)
    {
        int lo = from, hi = _orderedCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_ordered[mid].Start < place) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Draws an entry's widget anew at the end of the items and keeps where they lie.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Redraw(ref DrawEntry e, List<DrawItem> items, int uiStart, Rect screen)
    {
        int start = items.Count;
        _producing = e.W;
        bool kept = Draw(e.W, e.T, e.P, e.R, screen);
        _producing = null;
        // a widget on its root's own transform has no kept matrix to tell a move by: drawn every pass
        e.Dirty = !kept;
        if (!kept) _widgetEveryPass = true;
        e.PanelSerial = e.P?.PassSerial ?? 0;
        e.Start = start - uiStart;
        e.Count = items.Count - start;
    }

    /// <summary>Moves the kept starts of entries [from, to) by <paramref name="by"/> items.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shift(int from, int to, int by)
    {
        if (by == 0) return;
        for (int i = from; i < to; i++) _ordered[i].Start += by;
    }

    /// <summary>Draws one widget, after the alpha, depth and culling tests; false when it has no
    /// kept matrix to its root, so that nothing would tell the kit it moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Draw(Widget w, Transform t, Panel? p, UIRoot? root, Rect screen)
    {
        w.isVisible = false;
        if (root == null || !Obj.IsAlive(w) || !w.isActiveAndEnabled) return true;
        var rootT = root.transform;
        var m = default(Matrix4x4);
        bool kept = !ReferenceEquals(t, rootT) && t.TryGetMatrixTo(rootT, out m);
        // the widget's alpha times its panels', as Widget.finalAlpha has it; invisible and
        // out-of-depth widgets are not drawn (most resting panels are one or the other)
        float alpha = w.color.a * (p != null ? p.PassAlpha : 1f);
        bool shown = alpha > 0f && (kept ? m.M43 >= -DepthRange && m.M43 <= DepthRange : InDepthRange(root, t.position));
        if (!shown) return kept;
        var clip = p?.PassClip;
        _ctx.Root = root;
        var (o, ex, ey) = _ctx.Frame(t, w.localRect);
        var bounds = UIDrawContext.Bounds(o, ex, ey);
        if (!Touches(bounds, screen) || (clip != null && !Touches(bounds, clip.Value))) return kept;
        _ctx.Clip = clip;
        _ctx.Alpha = alpha;
        w.isVisible = true;
        w.Produce(_ctx);
        return kept;
    }

    /// <summary>Lists every widget that is on with its root and panel, in draw order, all to be drawn anew.</summary>
    private void Reorder()
    {
        _orderedVersion = _engine.DrawOrderVersion;
        for (int i = 0; i < _orderedCount; i++) _ordered[i].W.Ordered = false;
        int n = _widgets.Count;
        if (_ordered.Length < n)
        {
            _ordered = new DrawEntry[Math.Max(n, _ordered.Length * 2)];
            _orderKeys = new UIDrawKey[_ordered.Length];
            _orderedCount = 0;
        }
        foreach (var w in _rekeyed) w.Rekey = false;
        _rekeyed.Clear();
        _leaving.Clear();
        int count = 0;
        foreach (var w in _widgets)
        {
            if (!Obj.IsAlive(w)) continue;
            (_ordered[count], _orderKeys[count]) = EntryOf(w);
            w.Ordered = true;
            w.Rekey = false;
            count++;
        }
        Array.Clear(_ordered, count, _orderedCount > count ? _orderedCount - count : 0);
        _orderedCount = count;
        Array.Sort(_orderKeys, _ordered, 0, count);
    }

    /// <summary>A widget's entry, to be drawn: the root it draws in (none while that is off) and its panel.</summary>
    private static (DrawEntry, UIDrawKey) EntryOf(Widget w)
    {
        var t = w.transform;
        var root = UIRoot.Find(t);
        var p = root != null ? Panel.Find(t) : null;
        var key = root != null ? UIDrawKey.Of(w, p, root) : default;
        w.OrderKey = key;
        var drawn = root != null && root.isActiveAndEnabled ? root : null;
        return (new DrawEntry { W = w, T = t, P = p, R = drawn, Dirty = true }, key);
    }

    /// <summary>Where a placed widget stands in the draw order (found by the key it was placed with), or -1.</summary>
    private int IndexOf(Widget w)
    {
        int at = Array.BinarySearch(_orderKeys, 0, _orderedCount, w.OrderKey);
        return at >= 0 && ReferenceEquals(_ordered[at].W, w) ? at : -1;
    }

    /// <summary>Takes out the widgets that left or changed depth and puts in those that joined or
    /// changed depth at their places: the others' roots, panels, keys and items still stand.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyMembership()
    {
        int count = _orderedCount;
        bool joined = false;
        foreach (var w in _leaving)
        {
            if (!w.Ordered) continue;
            w.Ordered = false;
            int at = IndexOf(w);
            if (at < 0) continue;
            if (_ordered[at].Count > 0) _holes.Add((_ordered[at].Start, _ordered[at].Count));
            Array.Copy(_ordered, at + 1, _ordered, at, count - at - 1);
            Array.Copy(_orderKeys, at + 1, _orderKeys, at, count - at - 1);
            _orderedCount = --count;
            _ordered[count] = default;
        }
        _leaving.Clear();
        foreach (var w in _rekeyed)
        {
            w.Rekey = false;
            if (!w.Listed || w.Ordered || !Obj.IsAlive(w)) continue;
            if (count == _ordered.Length)
            {
                Array.Resize(ref _ordered, count * 2);
                Array.Resize(ref _orderKeys, count * 2);
            }
            var (entry, key) = EntryOf(w);
            int at = Array.BinarySearch(_orderKeys, 0, count, key);
            if (at < 0) at = ~at;
            Array.Copy(_ordered, at, _ordered, at + 1, count - at);
            Array.Copy(_orderKeys, at, _orderKeys, at + 1, count - at);
            _ordered[at] = entry;
            _orderKeys[at] = key;
            w.Ordered = true;
            _ordered[at].Joined = true;
            _orderedCount = ++count;
            joined = true;
        }
        _rekeyed.Clear();
        if (!joined) return;
        // each one put in takes its place in the kept block where the entry before it ends (in draw
        // order, so one after another put in follows it)
        for (int i = 0; i < count; i++)
        {
            ref var e = ref _ordered[i];
            if (!e.Joined) continue;
            e.Joined = false;
            e.Start = i > 0 ? _ordered[i - 1].Start + _ordered[i - 1].Count : 0;
            _joined.Add(i);
        }
    }

    /// <summary>Works out a panel's final alpha (<see cref="Panel.finalAlpha"/>) and its screen clip with
    /// the clipping panels above it, once a pass; counts a change of either.</summary>
    private void Stamp(Panel p, UIRoot root)
    {
        p.PassStamp = _pass;
        var above = PanelAbove(p);
        if (above != null && above.PassStamp != _pass) Stamp(above, root);
        float alpha = p.alpha * (above != null ? above.PassAlpha : 1f);
        Rect? clip = null;
        if (p.hasClipping)
        {
            _ctx.Root = root;
            var pt = p.transform;
            var (o, ex, ey) = _ctx.Frame(pt, p.clipRect);
            clip = UIDrawContext.Bounds(o, ex, ey);
            // a clip not worked out through a kept matrix has nothing to tell the kit it moved
            if (ReferenceEquals(pt, root.transform) || !pt.TryGetMatrixTo(root.transform, out _)) _panelEveryPass = true;
        }
        var outer = above?.PassClip;
        if (outer != null) clip = clip == null ? outer : clip.Value.Intersect(outer.Value);
        if (!SameBits.Of(alpha, p.PassAlpha) || !SameBits.Of(clip, p.PassClip)) p.PassSerial++;
        p.PassAlpha = alpha;
        p.PassClip = clip;
    }

    /// <summary>The nearest panel above a panel's object, kept while the draw order version stands.</summary>
    private Panel? PanelAbove(Panel p)
    {
        if (p.AboveVersion != _orderedVersion)
        {
            var parent = p.transform.parent;
            p.Above = parent != null ? Panel.Find(parent) : null;
            p.AboveVersion = _orderedVersion;
        }
        return p.Above;
    }

    /// <summary>The depth test of a point in world space.</summary>
    private static bool InDepthRange(UIRoot root, Vector3 world)
    {
        float z = root.transform.InverseTransformPoint(world).Z;
        return z >= -DepthRange && z <= DepthRange;
    }

    /// <summary>Overlap that also accepts zero-size rectangles lying on the area (a label with no width yet).</summary>
    private static bool Touches(Rect a, Rect b) =>
        a.xMin <= b.xMax && a.xMax >= b.xMin && a.yMin <= b.yMax && a.yMax >= b.yMin;
}
