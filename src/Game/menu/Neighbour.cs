using System.Collections.Concurrent;
using System.Reflection;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Calls from the hub into the screens and services of other subsystems (shop, profile, results, timers,
/// sound): by operation name on the components of a known object, as the engine's messages do, but also on
/// inactive objects (a hidden screen is still prepared before it is shown) and with a return value. A screen
/// whose component is not in the scene, or lacks the operation, is skipped.
/// </summary>
internal static class Neighbour
{
    private readonly record struct Key(Type Type, string Name, int Arity);

    private static readonly ConcurrentDictionary<Key, MethodInfo?> Cache = new();

    /// <summary>Runs the operation on every component of <paramref name="go"/> that has it; true when any had it.</summary>
    public static bool Call(GameObject? go, string method, params object?[] args)
    {
        if (go == null || !Obj.IsAlive(go)) return false;
        bool any = false;
        foreach (var c in go.GetComponents<Component>())
        {
            var m = Resolve(c.GetType(), method, args);
            if (m == null) continue;
            any = true;
            Invoke(c, m, args);
        }
        return any;
    }

    /// <summary>Runs the operation on the object at an absolute path.</summary>
    public static bool CallAt(string path, string method, params object?[] args) =>
        Call(GameObject.Find(path), method, args);

    /// <summary>The value of the first component's operation, or <paramref name="fallback"/> when none has it.</summary>
    public static T Ask<T>(GameObject? go, string method, T fallback, params object?[] args)
    {
        if (go == null || !Obj.IsAlive(go)) return fallback;
        foreach (var c in go.GetComponents<Component>())
        {
            var m = Resolve(c.GetType(), method, args);
            if (m == null || !typeof(T).IsAssignableFrom(m.ReturnType)) continue;
            return Invoke(c, m, args) is T value ? value : fallback;
        }
        return fallback;
    }

    private static MethodInfo? Resolve(Type type, string name, object?[] args) =>
        Cache.GetOrAdd(new Key(type, name, args.Length), k =>
        {
            foreach (var m in k.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != k.Name || m.IsGenericMethodDefinition) continue;
                if (m.GetParameters().Length == k.Arity) return m;
            }
            return null;
        });

    // An enum parameter takes its value as a number, so callers need not know the screen's own types.
    private static object?[] Convert(MethodInfo m, object?[] args)
    {
        var ps = m.GetParameters();
        var result = (object?[])args.Clone();
        for (int i = 0; i < ps.Length; i++)
            if (ps[i].ParameterType.IsEnum && result[i] is int n) result[i] = Enum.ToObject(ps[i].ParameterType, n);
        return result;
    }

    private static object? Invoke(Component c, MethodInfo m, object?[] args)
    {
        try
        {
            return m.Invoke(c, args.Length == 0 ? null : Convert(m, args));
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            Log.Error($"{c.GetType().Name}.{m.Name} threw {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
            return null;
        }
        catch (ArgumentException e)
        {
            Log.Error($"{c.GetType().Name}.{m.Name}: {e.Message}");
            return null;
        }
    }
}
