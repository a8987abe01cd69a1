using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The saved progress: one nested class per area, each a set of static properties over the store
/// under its own key prefix. Nothing is cached and nothing here flushes: callers flush at their
/// checkpoints.
/// </summary>
public static partial class Slot
{
    /// <summary>Deletes each key that is present, in the order given.</summary>
    internal static void DeleteKeys(params string[] keys)
    {
        foreach (var key in keys)
        {
            if (Prefs.HasKey(key))
                Prefs.DeleteKey(key);
        }
    }

    /// <summary>stored + add when it stays within long.MaxValue; long.MaxValue when a positive add would pass it.</summary>
    /// <returns>the value to store, or null when the stored value is kept.</returns>
    internal static ulong? AddToLongRange(ulong stored, int add)
    {
        const ulong max = long.MaxValue;
        if (add <= 0)
            return null;
        if (stored <= max && stored + (ulong)add <= max)
            return stored + (ulong)add;
        // Only a value already out of range (an edited save) gets here without passing the limit;
        // it stays as it is unless the wrapped sum reads negative.
        ulong wrapped = unchecked(stored + (ulong)add);
        return (long)wrapped < 0 ? max : null;
    }

    /// <summary>A star pool plus add, kept at most int.MaxValue.</summary>
    /// <returns>the value to store, or null when the pool is kept.</returns>
    internal static uint? AddToIntRange(uint stored, int add)
    {
        int pool = unchecked((int)stored);
        if (pool >= 0 && (long)pool + add <= int.MaxValue)
            return (uint)(pool + add);
        int wrapped = unchecked(pool + add);
        return wrapped < 0 ? int.MaxValue : null;
    }
}
