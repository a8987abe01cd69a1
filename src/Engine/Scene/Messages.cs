using System.Collections.Concurrent;
using System.Reflection;

namespace Halvard.Engine;

public enum SendMessageOptions
{
    /// <summary>A message that reaches no handler is reported in the debug log.</summary>
    RequireReceiver,
    DontRequireReceiver,
}

/// <summary>
/// Messages by method name. A handler is an instance method of that name (any visibility, base types included)
/// taking one parameter that accepts the argument, or else none (the argument is then dropped). Lookups are
/// cached per (type, name, argument type).
/// </summary>
internal static class Messages
{
    private sealed record Handler(MethodInfo Method, bool TakesArgument);

    private readonly record struct Key(Type Type, string Name, Type? ArgType, bool HasArg);

    private static readonly ConcurrentDictionary<Key, Handler?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Send(GameObject target, string name, bool hasArg, object? arg, SendMessageOptions options)
    {
        target.Check();
        ArgumentNullException.ThrowIfNull(name);
        int reached = target.activeInHierarchyFlag ? Deliver(target, name, hasArg, arg) : 0;
        if (reached == 0 && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage \"{name}\" has no receiver on {target.GetPath()}");
    }

    public static void Broadcast(GameObject root, string name, bool hasArg, object? arg, SendMessageOptions options)
    {
        root.Check();
        ArgumentNullException.ThrowIfNull(name);
        var receivers = new List<GameObject>();
        Collect(root, receivers);
        int reached = 0;
        foreach (var go in receivers)
            if (!go.destroyed && go.activeInHierarchyFlag) reached += Deliver(go, name, hasArg, arg);
        if (reached == 0 && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage \"{name}\" has no receiver under {root.GetPath()}");
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (!go.activeInHierarchyFlag) return;
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    private static int Deliver(GameObject go, string name, bool hasArg, object? arg)
    {
        var comps = go.components.ToArray();
        int reached = 0;
        foreach (var c in comps)
        {
            if (c.destroyed) continue;
            var h = Resolve(c.GetType(), name, hasArg, arg?.GetType());
            if (h == null) continue;
            reached++;
            try
            {
                h.Method.Invoke(c, h.TakesArgument ? [arg] : null);
            }
            catch (TargetInvocationException e)
            {
                var inner = e.InnerException ?? e;
                Log.Error($"{c.GetType().Name}.{name} on {SafePath(go)} threw {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
            }
        }
        return reached;
    }

    private static string SafePath(GameObject go) => go.destroyed ? "(destroyed)" : go.GetPath();

    private static Handler? Resolve(Type type, string name, bool hasArg, Type? argType) =>
        Cache.GetOrAdd(new Key(type, name, argType, hasArg), static k => Find(k.Type, k.Name, k.HasArg, k.ArgType));

    private static Handler? Find(Type type, string name, bool hasArg, Type? argType)
    {
        MethodInfo? oneParam = null, noParam = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) noParam ??= m;
                else if (ps.Length == 1 && oneParam == null && Accepts(ps[0].ParameterType, hasArg, argType)) oneParam = m;
            }
        }
        // Without an argument the parameterless form comes first; with one, the form that takes it.
        if (!hasArg)
        {
            if (noParam != null) return new Handler(noParam, false);
            return oneParam != null ? new Handler(oneParam, true) : null;
        }
        if (oneParam != null) return new Handler(oneParam, true);
        return noParam != null ? new Handler(noParam, false) : null;
    }

    private static bool Accepts(Type parameter, bool hasArg, Type? argType)
    {
        if (parameter.IsByRef || parameter.IsPointer) return false;
        if (argType == null) return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null;
        return parameter.IsAssignableFrom(argType);
    }
}
