using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Base of services nobody places: the first reader finds the component in the loaded scenes or
/// creates an object "(singleton) &lt;full type name&gt;" for it, kept across scene loads. Once any
/// component of type T has been destroyed (as at quit), no instance is handed out any more.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static Singleton() => StaticReset.Register(() =>
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    });

    /// <summary>The instance, found or created; null once the application is quitting. Callers that
    /// may run late (start-up chains, quit handlers) test it for null.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (!Obj.IsAlive(_instance))
                {
                    _instance = Obj.FindFirst<T>();
                    if (Obj.Count<T>() > 1) return _instance;
                    if (_instance == null)
                    {
                        var go = new GameObject("(singleton) " + typeof(T).FullName);
                        _instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                    }
                }
                return _instance;
            }
        }
    }

    // Called after the destroy hook of every T, so a derived OnDestroy cannot skip it.
    protected internal override void OnDetached()
    {
        applicationIsQuitting = true;
        base.OnDetached();
    }
}
