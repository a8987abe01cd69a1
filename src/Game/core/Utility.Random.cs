using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Random picks: all from the engine's shared source except ShuffleList.
public static partial class Utility
{
    /// <summary>A uniform pick; the default of T (null, 0) for an empty array.</summary>
    public static T? GetRand<T>(T[] objs)
    {
        if (objs == null || objs.Length == 0) return default;
        return objs[Rand.Range(0, objs.Length)];
    }

    /// <summary>Each component a float draw between the components of a and b.</summary>
    public static Vector3 GetRand(Vector3 a, Vector3 b) =>
        new(Rand.Range(a.X, b.X), Rand.Range(a.Y, b.Y), Rand.Range(a.Z, b.Z));

    /// <summary>x and y jittered by up to coneRange; z kept.</summary>
    public static Vector3 GetRand(Vector3 a, float coneRange) =>
        new(Rand.Range(a.X - coneRange, a.X + coneRange), Rand.Range(a.Y - coneRange, a.Y + coneRange), a.Z);

    /// <summary>x jittered by up to coneRange.</summary>
    public static Vector3 GetRandX(Vector3 a, float coneRange) =>
        new(Rand.Range(a.X - coneRange, a.X + coneRange), a.Y, a.Z);

    /// <summary>Weighted choice of an index: weight ÷ total; a weight of 0 is never chosen;
    /// 0 without a draw when the total is 0 or less.</summary>
    public static int GetPriority(int[] priorities)
    {
        int total = 0;
        foreach (var p in priorities) total += p;
        if (total <= 0) return 0;
        return PriorityIndex(priorities, Rand.Range(1, total + 1));
    }

    /// <summary>The index i with s &lt; r ≤ s + priorities[i] for the running sum s; 0 when none.</summary>
    internal static int PriorityIndex(int[] priorities, int r)
    {
        int s = 0;
        for (int i = 0; i < priorities.Length; i++)
        {
            int next = s + priorities[i];
            if (s < r && r <= next) return i;
            s = next;
        }
        return 0;
    }

    /// <summary>Reorders the caller's list in place with a generator of its own, seeded afresh
    /// from the millisecond tick count.</summary>
    public static void ShuffleList<E>(ref List<E> randomList)
    {
        var work = new List<E>(randomList);
        randomList.Clear();
        var rng = new System.Random(System.Environment.TickCount);
        while (work.Count > 0)
        {
            int r = rng.Next(0, work.Count);
            randomList.Add(work[r]);
            work.RemoveAt(r);
        }
    }

    /// <summary>The array form: the caller's variable receives a new, shuffled array.</summary>
    public static void ShuffleList<E>(ref E[] randomList)
    {
        var list = new List<E>(randomList);
        ShuffleList(ref list);
        randomList = list.ToArray();
    }

    public static bool IsProbabilityOfSuccess(float percent) => (float)Rand.Range(0, 10000) < percent * 100f;

    public static T GetRandEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rand.Range(0, values.Length)];
    }
}
