namespace Halvard.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => $"Scene {name}";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// An asynchronous scene load or unload. A load reads progress 0 in the frame of the call, exactly 0.9 from the
/// next frame, and one frame later the scene activates: isDone turns true and progress reads 1.
/// </summary>
public sealed class AsyncOperation
{
    internal readonly string sceneName;
    internal readonly int startFrame;
    internal readonly LoadSceneMode mode;
    internal readonly bool isUnload;
    internal readonly Action<Scene>? builder;
    internal bool reachedReady;

    internal AsyncOperation(string sceneName, int startFrame, LoadSceneMode mode, bool isUnload, Action<Scene>? builder)
    {
        this.sceneName = sceneName;
        this.startFrame = startFrame;
        this.mode = mode;
        this.isUnload = isUnload;
        this.builder = builder;
    }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>When false, a load waits at progress 0.9 until it is set true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Called once when the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handler = completed;
        completed = null;
        handler?.Invoke(this);
    }
}

/// <summary>Scenes are code: register a builder by name, then load it by name.</summary>
public static class SceneManager
{
    public static void Register(string name, Action<Scene> builder) => Engine.Current.Scenes.Register(name, builder);

    /// <summary>Loads a scene. Inside a frame it happens at the end of the frame; outside one, at once.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Engine.Current.Scenes.Load(name, mode);

    /// <summary>Null (and a log line) when no scene of that name is registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Engine.Current.Scenes.LoadAsync(name, mode);

    /// <summary>Destroys the scene's roots at the end of the frame; survivors stay. False when it is not loaded.</summary>
    public static bool UnloadScene(string name) => Engine.Current.Scenes.Unload(name) != null;

    public static AsyncOperation? UnloadSceneAsync(string name) => Engine.Current.Scenes.Unload(name);

    /// <summary>The scene new roots join: the most recently loaded one.</summary>
    public static Scene GetActiveScene() => Engine.Current.SceneForNewRoot();

    public static Scene? GetSceneByName(string name) => Engine.Current.Scenes.GetLoaded(name);

    public static int sceneCount => Engine.Current.Scenes.loaded.Count;

    public static Scene GetSceneAt(int index) => Engine.Current.Scenes.loaded[index];
}
