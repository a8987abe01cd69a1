using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Base of scene-placed services: the first copy that wakes up becomes the instance and survives
/// every scene load; a later copy destroys its object in its creation step, and neither of its
/// hooks runs. Derived classes put their work in <see cref="OnAwake"/> and <see cref="OnStart"/>.
/// </summary>
public abstract class DontDestroy<T> : Behaviour where T : DontDestroy<T>
{
    private static T? _instance;

    static DontDestroy() => StaticReset.Register(() => _instance = null);

    /// <summary>The live instance, or null (also once its component was destroyed).</summary>
    public static T? instance => Obj.IsAlive(_instance) ? _instance : null;

    public sealed override void Awake()
    {
        if (instance != null)
        {
            Destroy(gameObject);
            return;
        }
        _instance = (T)this;
        DontDestroyOnLoad(gameObject);
        OnAwake();
    }

    public sealed override void Start()
    {
        if (ReferenceEquals(instance, this)) OnStart();
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }
}
