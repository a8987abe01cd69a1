namespace Halvard.Game;

/// <summary>A plain object made on first read with its default constructor and never released.
/// Main thread only: no lock.</summary>
public abstract class _Singleton<T> where T : class, new()
{
    private static T? _instance;

    static _Singleton() => StaticReset.Register(() => _instance = null);

    public static T instance => _instance ??= new T();
}
