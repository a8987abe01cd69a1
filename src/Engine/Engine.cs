namespace Halvard.Engine;

/// <summary>
/// One game world: its scenes, clock, input, random sources and hook lists, run frame by frame by
/// <see cref="Tick"/>. The static facades (Time, Input, Rand, SceneManager, Resources, Application) read the
/// engine that is current on this thread: the one ticking, or the one entered with <see cref="Enter"/>.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? s_current;

    // the behaviours that can run in each pass: those whose enable hook is delivered
    private readonly HookRunList _fixedList = new();
    private readonly HookRunList _updateList = new();
    private readonly HookRunList _lateList = new();
    private readonly List<Behaviour> _pauseList = new();
    private readonly List<Behaviour> _quitList = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startSpare = new();
    private readonly List<GameObject> _buildObjects = new();
    private List<Obj> _destroyRequests = new();
    private List<Obj> _destroyKeep = new();
    private readonly List<Action> _uiEventPasses = new();
    private readonly List<Action<float>> _kitPasses = new();

    // what a message is delivered to is copied first (a handler may add, remove or send); the copies'
    // lists are kept for the next message, one for each message being delivered at once
    internal readonly Stack<List<Component>> MessageComponentLists = new();
    internal readonly Stack<List<GameObject>> MessageReceiverLists = new();
    private readonly List<IDrawProducer> _drawProducers = new();
    private readonly DrawSnapshot _snapshot = new();
    private IPhysicsStepper? _physics;
    // the world kit and the UI of this engine, made on first use
    internal WorldKit? worldKit;
    internal UISystem? uiSystem;
    /// <summary>Counts the changes that can move many widgets' roots, panels or draw order at once: a panel
    /// or root switched on or off, a panel's depth changed. The UI sorts all its widgets again when it moves.</summary>
    internal int DrawOrderVersion;
    private long _passSerial;
    private long _componentSerial;
    private int _buildDepth;
    private bool _listsDirty;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        int seed = Options.Seed ?? System.Environment.TickCount;
        Random = new RandSource(seed);
        VisualRandom = new RandSource(unchecked(seed * 31 + 17));
        Resources = new ResourceStore(Options.AssetsRoot);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The engine current on this thread.</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException(
        "No engine is current on this thread: tick one, or wrap set-up code in using (engine.Enter()).");

    public static Engine? CurrentOrNull => s_current;

    public EngineOptions Options { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public RandSource Random { get; }
    public RandSource VisualRandom { get; }
    public Dispatcher Dispatcher { get; } = new();
    public SceneRegistry Scenes { get; }
    public ResourceStore Resources { get; }
    internal RoutineScheduler Routines { get; }

    public IInputSource? InputSource { get; set; }
    public IWindowInfo? Window { get; set; }
    public IDrawBackend? DrawBackend { get; set; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    /// <summary>True from the moment the quit teardown begins.</summary>
    public bool IsQuitting { get; private set; }
    /// <summary>The quit has run: every object is gone and ticks do nothing.</summary>
    public bool IsStopped { get; private set; }
    /// <summary>The window lost the focus or was minimised (as of the last frame).</summary>
    public bool Paused { get; private set; }

    /// <summary>Makes this engine current on this thread until the scope is disposed.</summary>
    public EngineScope Enter()
    {
        var scope = new EngineScope(s_current);
        s_current = this;
        return scope;
    }

    internal static void Restore(Engine? previous) => s_current = previous;

    // ---- seams for the engine's services ----

    /// <summary>The overlap service, run once per physics step after the per-physics-step hooks.</summary>
    public void SetPhysicsStepper(IPhysicsStepper? stepper) => _physics = stepper;

    /// <summary>A pass run each frame after the start pass and before the per-frame hooks (the UI's touch events).</summary>
    public void AddUiEventPass(Action pass) => _uiEventPasses.Add(pass ?? throw new ArgumentNullException(nameof(pass)));
    public void RemoveUiEventPass(Action pass) => _uiEventPasses.Remove(pass);

    /// <summary>A pass run each frame after the after-frame hooks, given the scaled frame time (tweens, animators, particles).</summary>
    public void AddKitPass(Action<float> pass) => _kitPasses.Add(pass ?? throw new ArgumentNullException(nameof(pass)));
    public void RemoveKitPass(Action<float> pass) => _kitPasses.Remove(pass);

    /// <summary>Adds a producer of the frame's draw items; producers run by Order.</summary>
    public void AddDrawProducer(IDrawProducer producer)
    {
        ArgumentNullException.ThrowIfNull(producer);
        int i = 0;
        while (i < _drawProducers.Count && _drawProducers[i].Order <= producer.Order) i++;
        _drawProducers.Insert(i, producer);
    }

    public void RemoveDrawProducer(IDrawProducer producer) => _drawProducers.Remove(producer);

    public void RequestQuit() => QuitRequested = true;

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="realDt"/> real seconds.</summary>
    public void Tick(float realDt)
    {
        if (IsStopped) return;
        if (InFrame) throw new InvalidOperationException("Tick was called from inside a frame.");
        using var scope = Enter();
        InFrame = true;
        try
        {
            RunFrame(realDt);
        }
        finally
        {
            InFrame = false;
            Time.InFixedStep = false;
        }
    }

    private void RunFrame(float realDt)
    {
        // 1 clock
        Time.BeginFrame(realDt);
        // 2 input
        Input.Sample(InputSource);
        // 3 application pause
        var w = Window;
        bool paused = w != null && (!w.Focused || w.Minimised);
        if (paused != Paused)
        {
            Paused = paused;
            DeliverPause(paused);
        }
        // 4 dispatcher
        Dispatcher.Drain();
        // 5 scene activation
        Scenes.StepAsync(Time.FrameCount);
        // 6 physics steps
        double step = TimeState.FixedStepSeconds;
        while (Time.Accumulator >= step - TimeState.Epsilon)
        {
            StartPass();
            Time.InFixedStep = true;
            RunFixedPass();
            if (_physics != null)
            {
                try { _physics.Step(TimeState.FixedStep); }
                catch (Exception e) { Log.Error($"Physics step threw {e}"); }
            }
            Routines.RunFixedWaiters();
            Time.InFixedStep = false;
            Time.Accumulator -= step;
        }
        // 7 per frame
        StartPass();
        for (int i = 0; i < _uiEventPasses.Count; i++)
        {
            try { _uiEventPasses[i](); }
            catch (Exception e) { Log.Error($"UI event pass threw {e}"); }
        }
        RunUpdatePass();
        // 8 routines
        Routines.RunDue();
        // 9 after the frame
        RunLatePass();
        // 10 kit pass
        float dt = Time.FrameDeltaTime;
        for (int i = 0; i < _kitPasses.Count; i++)
        {
            try { _kitPasses[i](dt); }
            catch (Exception e) { Log.Error($"Kit pass threw {e}"); }
        }
        // 11 end of frame
        ProcessDestroys();
        Scenes.EndOfFrame();
        if (QuitRequested) RunQuit();
        CompactLists();
        if (IsStopped) return;
        // 12 draw
        var backend = DrawBackend;
        if (backend != null)
        {
            _snapshot.Clear(w?.Width ?? 0, w?.Height ?? 0);
            foreach (var producer in _drawProducers)
            {
                try { producer.Produce(_snapshot); }
                catch (Exception e) { Log.Error($"Draw producer threw {e}"); }
            }
            backend.Present(_snapshot);
        }
    }

    private void StartPass()
    {
        ++_passSerial;
        if (_startQueue.Count == 0) return;
        var batch = _startQueue;
        _startQueue = _startSpare;
        if (batch.Count > 1) batch.Sort(BySerial);
        foreach (var b in batch)
        {
            b.queuedForStart = false;
            if (b.destroyed || b.started || !b.delivered) continue; // a later enable queues it again
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.Start), e); }
        }
        batch.Clear();
        _startSpare = batch;
    }

    private void RunFixedPass()
    {
        long serial = ++_passSerial;
        foreach (var b in _fixedList.BeginPass())
        {
            if (b.destroyed || !b.delivered || !b.started || b.activeSince >= serial) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.FixedUpdate), e); }
        }
        _fixedList.EndPass();
    }

    private void RunUpdatePass()
    {
        long serial = ++_passSerial;
        foreach (var b in _updateList.BeginPass())
        {
            if (b.destroyed || !b.delivered || !b.started || b.activeSince >= serial) continue;
            try { b.Update(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.Update), e); }
        }
        _updateList.EndPass();
    }

    private void RunLatePass()
    {
        long serial = ++_passSerial;
        foreach (var b in _lateList.BeginPass())
        {
            if (b.destroyed || !b.delivered || !b.started || b.activeSince >= serial) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.LateUpdate), e); }
        }
        _lateList.EndPass();
    }

    private void DeliverPause(bool paused)
    {
        var list = _pauseList;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.awoken || !b.owner!.activeInHierarchyFlag) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.OnApplicationPause), e); }
        }
    }

    private void RunQuit()
    {
        if (IsStopped) return;
        IsQuitting = true;
        var list = _quitList;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.awoken || !b.owner!.activeInHierarchyFlag) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.OnApplicationQuit), e); }
        }
        foreach (var root in AllRoots().ToList()) DestroyNow(root);
        _destroyRequests.Clear();
        IsStopped = true;
    }

    private void CompactLists()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _pauseList.RemoveAll(static b => b.destroyed);
        _quitList.RemoveAll(static b => b.destroyed);
    }

    internal static void HookFailed(Behaviour b, string hook, Exception e)
    {
        string where = b.owner == null || b.owner.destroyed ? "(destroyed)" : b.owner.GetPath();
        Log.Error($"{b.GetType().Name}.{hook} on {where} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    // ---- objects and components ----

    internal Scene SceneForNewRoot() => Scenes.Active();

    internal void OnObjectCreated(GameObject go)
    {
        if (_buildDepth > 0)
        {
            go.building = true;
            _buildObjects.Add(go);
        }
    }

    /// <summary>Opens a build scope: hooks of objects made inside wait for the outermost <see cref="EndBuild"/>.</summary>
    internal void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build scope; the outermost runs every creation hook of the built objects, then every enable hook.</summary>
    internal void EndBuild()
    {
        if (--_buildDepth > 0 || _buildObjects.Count == 0) return;
        var built = _buildObjects.ToArray();
        _buildObjects.Clear();
        var behaviours = new List<Behaviour>();
        foreach (var go in built)
        {
            go.building = false;
            foreach (var c in go.components)
                if (c is Behaviour b) behaviours.Add(b);
        }
        // Creation order across the whole tree, whatever order the objects were made in.
        behaviours.Sort(BySerial);
        foreach (var b in behaviours)
            if (!b.awoken && !b.destroyed && b.owner!.activeInHierarchyFlag) Awaken(b);
        foreach (var b in behaviours) RefreshState(b);
    }

    private static readonly Comparison<Behaviour> BySerial = static (a, b) => a.serial.CompareTo(b.serial);

    /// <summary>The next creation serial, for a pooled object handed out again as if made anew.</summary>
    internal long NextComponentSerial() => ++_componentSerial;

    internal void AttachComponent(GameObject go, Component c)
    {
        c.Attach(go);
        c.serial = ++_componentSerial;
        go.components.Add(c);
        var b = c as Behaviour;
        if (b != null)
        {
            b.hooks = HookTable.Of(b.GetType());
            // a pooled object's serial is renewed when it is handed out again; its place in the passes is not
            b.attachOrder = c.serial;
            if ((b.hooks & HookSet.ApplicationPause) != 0) _pauseList.Add(b);
            if ((b.hooks & HookSet.ApplicationQuit) != 0) _quitList.Add(b);
        }
        c.OnAttached();
        if (b == null || go.building || !go.activeInHierarchyFlag) return;
        Awaken(b);
        RefreshState(b);
    }

    private static void Awaken(Behaviour b)
    {
        b.awoken = true;
        try { b.Awake(); }
        catch (Exception e) { HookFailed(b, nameof(Behaviour.Awake), e); }
    }

    /// <summary>Brings a behaviour's enable state in line with its flag and its object; delivers at most one hook.</summary>
    internal void RefreshState(Behaviour b)
    {
        if (b.destroyed || !b.awoken) return;
        var go = b.owner!;
        bool want = b.EnabledFlag && go.activeInHierarchyFlag && !go.building;
        if (want == b.delivered) return;
        SetDelivered(b, want);
        if (want)
        {
            b.activeSince = _passSerial;
            if (!b.started && !b.queuedForStart)
            {
                b.queuedForStart = true;
                _startQueue.Add(b);
            }
            try { b.OnEnable(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.OnEnable), e); }
        }
        else
        {
            try { b.OnDisable(); }
            catch (Exception e) { HookFailed(b, nameof(Behaviour.OnDisable), e); }
        }
    }

    /// <summary>Sets whether the enable hook is delivered, and with it whether the passes of the
    /// behaviour's hooks list it; before the hook runs, since the hook may switch it again.</summary>
    private void SetDelivered(Behaviour b, bool on)
    {
        b.delivered = on;
        var hooks = b.hooks;
        if ((hooks & HookSet.FixedUpdate) != 0) Set(_fixedList, b, on);
        if ((hooks & HookSet.Update) != 0) Set(_updateList, b, on);
        if ((hooks & HookSet.LateUpdate) != 0) Set(_lateList, b, on);

        static void Set(HookRunList list, Behaviour b, bool on)
        {
            if (on) list.Add(b);
            else list.Remove(b);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and delivers the hooks of what changed.</summary>
    internal void RefreshActivity(GameObject go)
    {
        var parent = go.transform.parent;
        bool parentActive = parent == null || parent.owner!.activeInHierarchyFlag;
        // Hooks may change activity again while these are delivered, so each call rents its own list.
        var changed = _changedLists.Count > 0 ? _changedLists.Pop() : new List<GameObject>();
        try
        {
            Propagate(go, parentActive, changed);
            for (int i = 0; i < changed.Count; i++)
                if (!changed[i].destroyed) DeliverActivity(changed[i]);
        }
        finally
        {
            changed.Clear();
            _changedLists.Push(changed);
        }
    }

    private readonly Stack<List<GameObject>> _changedLists = new();

    private static void Propagate(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = go.activeSelfFlag && parentActive;
        if (now == go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = now;
        changed.Add(go);
        foreach (var child in go.transform.children) Propagate(child.owner!, now, changed);
    }

    private void DeliverActivity(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.destroyed) return;
            var c = go.components[i];
            if (c.destroyed) continue;
            bool active = go.activeInHierarchyFlag;
            if (c is Behaviour b)
            {
                if (active)
                {
                    if (go.building) continue;
                    if (!b.awoken) Awaken(b);
                    RefreshState(b);
                }
                else
                {
                    RefreshState(b);
                    Routines.StopAll(b);
                }
            }
            else
            {
                c.OnHierarchyActiveChanged(active);
            }
        }
    }

    internal void MarkSurvivor(GameObject root)
    {
        var survivors = Scenes.Survivors;
        if (root.scene == survivors) return;
        root.scene.roots.Remove(root);
        survivors.roots.Add(root);
        SetScene(root, survivors);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children) SetScene(child.owner!, scene);
    }

    /// <summary>Roots of the survivors, then of the loaded scenes in load order.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in Scenes.Survivors.roots) yield return r;
        foreach (var s in Scenes.loaded)
            foreach (var r in s.roots) yield return r;
    }

    internal GameObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (path[0] == '/')
        {
            var segs = path[1..].Split('/');
            if (segs[0].Length == 0) return null;
            foreach (var root in AllRoots())
            {
                if (root.name != segs[0]) continue;
                var t = PathLookup.Resolve(root.transform, segs, 1);
                if (t != null) return t.owner;
            }
            return null;
        }
        var parts = path.Split('/');
        foreach (var p in parts)
            if (p.Length == 0) return null;
        foreach (var root in AllRoots())
        {
            var t = PathLookup.SearchAnywhere(root.transform, parts);
            if (t != null) return t.owner;
        }
        return null;
    }

    // ---- destroy ----

    internal void RequestDestroy(Obj obj, float seconds)
    {
        if (obj is Transform)
        {
            Log.Error($"A Transform cannot be destroyed; destroy its object instead ({((Transform)obj).owner!.GetPath()})");
            return;
        }
        double due = Time.Time + Math.Max(0.0, TimeState.Seconds(seconds));
        if (obj.destroyPending)
        {
            if (due < obj.destroyDue) obj.destroyDue = due;
            return;
        }
        obj.destroyPending = true;
        obj.destroyDue = due;
        _destroyRequests.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (_destroyRequests.Count == 0) return;
        double now = Time.Time + TimeState.Epsilon;
        // Hooks run here may ask for more destroys; those due now are handled in this same loop.
        for (int i = 0; i < _destroyRequests.Count; i++)
        {
            var o = _destroyRequests[i];
            // a redirected object's requests were called off: it lives on elsewhere
            if (o.destroyed || !o.destroyPending) continue;
            if (o.destroyDue > now)
            {
                _destroyKeep.Add(o);
                continue;
            }
            o.destroyPending = false;
            if (o is GameObject { destroyRedirect: { } redirect } kept) Redirect(kept, redirect);
            else if (o is GameObject go) DestroyNow(go);
            else DestroyComponentNow((Component)o);
        }
        _destroyRequests.Clear();
        (_destroyRequests, _destroyKeep) = (_destroyKeep, _destroyRequests);
    }

    /// <summary>Hands an object to its redirect instead of destroying it; the destroys still asked for
    /// it and its descendants are called off, so none reaches the object's next use.</summary>
    private void Redirect(GameObject go, Action<GameObject> redirect)
    {
        CallOffDestroys(go);
        try { redirect(go); }
        catch (Exception e) { Log.Error($"Destroy redirect of {go.GetPath()} threw {e}"); }
    }

    private static void CallOffDestroys(GameObject go)
    {
        go.destroyPending = false;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CallOffDestroys(children[i].owner!);
    }

    // Scratch lists for DestroyNow, a pair per nesting level: a hook may destroy another object at once.
    private readonly Stack<List<GameObject>> _spareObjectLists = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();

    /// <summary>Disable hooks, then destroy hooks, over the object and its descendants; then it leaves the scene.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        var all = _spareObjectLists.Count > 0 ? _spareObjectLists.Pop() : new List<GameObject>();
        var comps = _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : new List<Component>();
        try
        {
            DestroyNow(go, all, comps);
        }
        finally
        {
            all.Clear();
            comps.Clear();
            _spareObjectLists.Push(all);
            _spareComponentLists.Push(comps);
        }
    }

    private void DestroyNow(GameObject go, List<GameObject> all, List<Component> comps)
    {
        Collect(go, all);
        foreach (var g in all)
        {
            // a copy: a hook may add or remove components
            comps.Clear();
            comps.AddRange(g.components);
            foreach (var c in comps)
            {
                if (c is Behaviour b && b.delivered && !b.destroyed)
                {
                    SetDelivered(b, false);
                    try { b.OnDisable(); }
                    catch (Exception e) { HookFailed(b, nameof(Behaviour.OnDisable), e); }
                }
            }
        }
        foreach (var g in all)
        {
            comps.Clear();
            comps.AddRange(g.components);
            foreach (var c in comps)
            {
                if (c is Behaviour b && b.awoken && !b.destroyed)
                {
                    b.awoken = false; // OnDestroy once
                    try { b.OnDestroy(); }
                    catch (Exception e) { HookFailed(b, nameof(Behaviour.OnDestroy), e); }
                }
            }
        }
        if (go.destroyed) return;
        var t = go.transform;
        if (t.parent != null) t.parent.children.Remove(t);
        else go.scene.roots.Remove(go);
        all.Clear();
        Collect(go, all); // children added by the hooks go too
        foreach (var g in all)
        {
            foreach (var c in g.components)
            {
                if (c.destroyed) continue;
                if (c is Behaviour b)
                {
                    Routines.StopAll(b);
                    // one added by a hook above is on without its disable hook: it leaves the passes all the same
                    if (b.delivered) SetDelivered(b, false);
                }
                c.destroyed = true;
                try { c.OnDetached(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} teardown threw {e}"); }
            }
            g.destroyed = true;
        }
        _listsDirty = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (go.destroyed) return;
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.owner!, into);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.delivered)
            {
                SetDelivered(b, false);
                try { b.OnDisable(); }
                catch (Exception e) { HookFailed(b, nameof(Behaviour.OnDisable), e); }
            }
            if (b.awoken)
            {
                b.awoken = false;
                try { b.OnDestroy(); }
                catch (Exception e) { HookFailed(b, nameof(Behaviour.OnDestroy), e); }
            }
            Routines.StopAll(b);
        }
        if (c.destroyed) return;
        c.destroyed = true;
        c.owner!.components.Remove(c);
        try { c.OnDetached(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} teardown threw {e}"); }
        _listsDirty = true;
    }
}

/// <summary>Restores the previously current engine when disposed.</summary>
public readonly struct EngineScope : IDisposable
{
    private readonly Engine? _previous;

    internal EngineScope(Engine? previous) => _previous = previous;

    public void Dispose() => Engine.Restore(_previous);
}
