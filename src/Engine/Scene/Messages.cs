using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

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
/// cached per (type, name, argument type), each with a delegate that calls the method directly.
/// </summary>
internal static class Messages
{
    /// <summary>Calls the handler on a component of the type it was found for, with the message's argument.</summary>
    private sealed record Handler(MethodInfo Method, Action<Component, object?> Call);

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
        var pool = root.engine.MessageReceiverLists;
        var receivers = pool.TryPop(out var kept) ? kept : new List<GameObject>();
        int reached = 0;
        try
        {
            Collect(root, receivers);
            for (int i = 0; i < receivers.Count; i++)
            {
                var go = receivers[i];
                if (!go.destroyed && go.activeInHierarchyFlag) reached += Deliver(go, name, hasArg, arg);
            }
        }
        finally
        {
            receivers.Clear();
            pool.Push(receivers);
        }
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
        var pool = go.engine.MessageComponentLists;
        var comps = pool.TryPop(out var kept) ? kept : new List<Component>();
        comps.AddRange(go.components);
        int reached = 0;
        try
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                var h = Resolve(c.GetType(), name, hasArg, arg?.GetType());
                if (h == null) continue;
                reached++;
                try
                {
                    h.Call(c, arg);
                }
                catch (Exception e)
                {
                    Log.Error($"{c.GetType().Name}.{name} on {SafePath(go)} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            comps.Clear();
            pool.Push(comps);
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
            if (noParam != null) return Bind(noParam, false);
            return oneParam != null ? Bind(oneParam, true) : null;
        }
        if (oneParam != null) return Bind(oneParam, true);
        return noParam != null ? Bind(noParam, false) : null;
    }

    // A delegate bound to the method itself: reflection's invoke would compile a stub of its own for
    // every handler on the main thread, and make an argument array at every call.
    private static Handler Bind(MethodInfo m, bool takesArgument)
    {
        var ret = m.ReturnType;
        if (ret.IsByRef || ret.IsPointer || ret.IsByRefLike)
            return new Handler(m, (c, arg) => Reflected(m, c, takesArgument ? [arg] : null));
        var self = m.DeclaringType!;
        // a value returned by reference type binds as object, so those handlers share one wrapper
        var result = ret == typeof(void) ? null : ret.IsValueType ? ret : typeof(object);
        string maker = (takesArgument, result != null) switch
        {
            (false, false) => nameof(Plain),
            (false, true) => nameof(PlainReturning),
            (true, false) => nameof(Taking),
            (true, true) => nameof(TakingReturning),
        };
        var types = new List<Type> { self };
        if (takesArgument) types.Add(m.GetParameters()[0].ParameterType);
        if (result != null) types.Add(result);
        var make = typeof(Messages).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod([.. types]);
        return new Handler(m, (Action<Component, object?>)make.Invoke(null, [m])!);
    }

    // The component is of the type the handler was found for, so it is the method's own type or below it.
    private static Action<Component, object?> Plain<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return (c, _) => call(Unsafe.As<T>(c));
    }

    private static Action<Component, object?> PlainReturning<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return (c, _) => call(Unsafe.As<T>(c));
    }

    private static Action<Component, object?> Taking<T, TArg>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (c, arg) => call(Unsafe.As<T>(c), (TArg)arg!);
    }

    private static Action<Component, object?> TakingReturning<T, TArg, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TArg, TResult>>();
        return (c, arg) => call(Unsafe.As<T>(c), (TArg)arg!);
    }

    // a method that returns by reference, a pointer or a stack-only value: no delegate can bind it
    private static void Reflected(MethodInfo m, Component c, object?[]? args)
    {
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    private static bool Accepts(Type parameter, bool hasArg, Type? argType)
    {
        if (parameter.IsByRef || parameter.IsPointer) return false;
        if (argType == null) return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null;
        return parameter.IsAssignableFrom(argType);
    }
}
