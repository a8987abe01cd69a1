/*
 * Works out by reflection which of the Behaviour hooks a type overrides and keeps the answer as
 * combinable bits. HookTable.Of answers from a concurrent cache; on a miss Find tests each hook
 * through Overrides and ORs the hits together.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvard.Engine;

/// <summary>Which list-driven hooks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationQuit = 16,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        // A type overriding just Update and LateUpdate ends with 2 | 4 = 6.
        var set = HookSet.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate), Type.EmptyTypes)) set |= HookSet.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes)) set |= HookSet.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate), Type.EmptyTypes)) set |= HookSet.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause), [typeof(bool)])) set |= HookSet.ApplicationPause;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit), Type.EmptyTypes)) set |= HookSet.ApplicationQuit;
        return set;
    }

    private static bool Overrides(Type type, string name, Type[] args)
    {
        // Inherited methods are found too, so an untouched hook comes back declared by Behaviour,
        // while an override in an intermediate base class counts for its subclasses.
        var m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, null, args, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
