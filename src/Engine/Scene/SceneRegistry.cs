/*
 * Keeps scene builders by name and carries out loads and unloads, at once or at set points of the
 * frame. Load, LoadAsync and Unload check the name and queue work; StepAsync advances asynchronous
 * loads, and EndOfFrame drains unloads before loads. Both end in UnloadNow, which destroys a
 * scene's roots, and Activate, which runs a builder inside the engine's build scope. The
 * survivors' scene is never put in the loaded list, so a Single load leaves its roots alone.
 */
namespace Halvard.Engine;

/// <summary>The engine's scenes: the registered builders, the loaded scenes in load order, the survivors.</summary>
public sealed class SceneRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    internal readonly List<Scene> loaded = new();
    internal readonly List<AsyncOperation> pendingAsync = new();
    internal readonly List<(string Name, LoadSceneMode Mode)> pendingLoads = new();
    internal readonly List<AsyncOperation> pendingUnloads = new();
    /// <summary>
    /// Set while a builder runs, null otherwise; Active prefers it to the last loaded scene.
    /// </summary>
    internal Scene? building;

    internal SceneRegistry(Engine engine)
    {
        _engine = engine;
        Survivors = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    /// <summary>Roots kept across loads.</summary>
    public Scene Survivors { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetLoaded(string name)
    {
        foreach (var s in loaded)
            if (s.name == name) return s;
        return null;
    }

    internal Scene Active()
    {
        if (building != null) return building;
        if (loaded.Count > 0) return loaded[^1];
        // With nothing loaded an empty scene is made and listed, so callers always get one; a
        // later Single load unloads it like any other.
        var untitled = new Scene("Untitled") { isLoaded = true };
        loaded.Add(untitled);
        return untitled;
    }

    public void Load(string name, LoadSceneMode mode)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered");
            return;
        }
        // Within a frame the load waits for EndOfFrame, which looks the builder up again by name,
        // so a builder registered meanwhile is the one that runs.
        if (_engine.InFrame) pendingLoads.Add((name, mode));
        else LoadNow(name, mode);
    }

    public AsyncOperation? LoadAsync(string name, LoadSceneMode mode)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene \"{name}\" is not registered");
            return null;
        }
        // The operation holds the builder found now, so registering the name again does not affect
        // this load.
        var op = new AsyncOperation(name, _engine.Time.FrameCount, mode, false, builder);
        pendingAsync.Add(op);
        return op;
    }

    public AsyncOperation? Unload(string name)
    {
        var scene = GetLoaded(name);
        if (scene == null)
        {
            Log.Warning($"Scene \"{name}\" is not loaded");
            return null;
        }
        var op = new AsyncOperation(name, _engine.Time.FrameCount, LoadSceneMode.Additive, true, null);
        pendingUnloads.Add(op);
        return op;
    }

    internal void LoadNow(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) UnloadAllNow();
        Activate(name, _builders[name]);
    }

    private void UnloadAllNow()
    {
        // Iterates over a copy because UnloadNow removes each scene from the list.
        foreach (var s in loaded.ToArray()) UnloadNow(s);
    }

    internal void UnloadNow(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) _engine.DestroyNow(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
    }

    private Scene Activate(string name, Action<Scene> builder)
    {
        var scene = new Scene(name) { isLoaded = true };
        // Listed before its builder runs, so the builder can already find the scene by name.
        loaded.Add(scene);
        // Restored afterwards, so a load made from within a builder hands back to the outer scene.
        var previous = building;
        building = scene;
        _engine.BeginBuild();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A failed build is only logged: the scene stays loaded with whatever roots it got,
            // and an asynchronous load still completes.
            Log.Error($"Building scene \"{name}\" failed: {e}");
        }
        finally
        {
            building = previous;
            _engine.EndBuild();
        }
        return scene;
    }

    /// <summary>Step 5: asynchronous loads move on; a load due for activation builds and activates its scene.</summary>
    internal void StepAsync(int frame)
    {
        if (pendingAsync.Count == 0) return;
        // A copy, since finished operations leave the list here and builders or completed handlers
        // may add new ones.
        var ops = pendingAsync.ToArray();
        foreach (var op in ops)
        {
            // Started in frame 10, a load is skipped in 10, reads 0.9 in 11 and activates in 12 at
            // the earliest.
            if (frame <= op.startFrame) continue;
            if (!op.reachedReady)
            {
                op.reachedReady = true;
                op.progress = 0.9f;
                continue;
            }
            if (!op.allowSceneActivation) continue;
            pendingAsync.Remove(op);
            if (op.mode == LoadSceneMode.Single) UnloadAllNow();
            Activate(op.sceneName, op.builder!);
            op.Complete();
        }
    }

    /// <summary>Step 11: unloads, then loads asked for during the frame.</summary>
    internal void EndOfFrame()
    {
        if (pendingUnloads.Count > 0)
        {
            var ops = pendingUnloads.ToArray();
            // Emptied before the work starts, so an unload requested by a completed handler stays
            // queued for the next call.
            pendingUnloads.Clear();
            foreach (var op in ops)
            {
                // Looked up again because the scene may have gone since the request; the operation
                // completes either way.
                var scene = GetLoaded(op.sceneName);
                if (scene != null) UnloadNow(scene);
                op.Complete();
            }
        }
        if (pendingLoads.Count > 0)
        {
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (name, mode) in loads) LoadNow(name, mode);
        }
    }
}
