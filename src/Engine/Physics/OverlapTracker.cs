using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvard.Engine;

public enum OverlapChange { Enter, Exit }

/// <summary>One pair change of a step: First was created before Second.</summary>
public readonly record struct OverlapEvent<T>(OverlapChange Change, T First, T Second);

/// <summary>
/// Pair bookkeeping of the overlap service. Each step gets the colliders that take part now, in
/// creation order. A pair that overlaps now and did not at the previous step enters; a pair that
/// overlapped and no longer does exits, but only while both still take part: a collider that was
/// disabled, deactivated or destroyed drops its pairs silently, and gets fresh enters when it
/// comes back. At least one of a pair must be a trigger.
/// </summary>
public sealed class OverlapTracker<T> where T : class
{
    private HashSet<(T, T)> _previous = new(PairComparer.Instance);
    private HashSet<(T, T)> _current = new(PairComparer.Instance);
    private readonly Dictionary<T, int> _order = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int, int, OverlapEvent<T>)> _events = new();
    private (T Item, PhysicsShape Shape, bool IsTrigger)[] _copy = [];
    // each shape's x span, a little wider than it is: most pairs lie far apart along the field
    private (float Min, float Max)[] _spans = [];

    public int PairCount => _previous.Count;

    public bool AreTouching(T a, T b) => _previous.Contains((a, b)) || _previous.Contains((b, a));

    public IReadOnlyList<OverlapEvent<T>> Step(IReadOnlyList<(T Item, PhysicsShape Shape, bool IsTrigger)> eligible)
    {
        ReadOnlySpan<(T Item, PhysicsShape Shape, bool IsTrigger)> all;
        if (eligible is List<(T, PhysicsShape, bool)> list) all = CollectionsMarshal.AsSpan(list);
        else
        {
            if (_copy.Length < eligible.Count) _copy = new (T, PhysicsShape, bool)[eligible.Count];
            for (int i = 0; i < eligible.Count; i++) _copy[i] = eligible[i];
            all = _copy.AsSpan(0, eligible.Count);
        }

        if (_spans.Length < all.Length) _spans = new (float, float)[Math.Max(all.Length, 2 * _spans.Length)];
        for (int i = 0; i < all.Length; i++) _spans[i] = all[i].Shape.WideXSpan();

        _current.Clear();
        _events.Clear();
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var a = ref all[i];
            var (aMin, aMax) = _spans[i];
            for (int j = i + 1; j < all.Length; j++)
            {
                ref readonly var b = ref all[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var (bMin, bMax) = _spans[j];
                if (aMax < bMin || bMax < aMin) continue;
                if (!PhysicsShape.Overlap(a.Shape, b.Shape)) continue;
                var key = (a.Item, b.Item);
                _current.Add(key);
                if (_previous.Contains(key)) kept++;
                else _events.Add((i, j, new(OverlapChange.Enter, a.Item, b.Item)));
            }
        }
        // every pair of the last step still overlapping: nothing can have left
        if (kept < _previous.Count)
        {
            _order.Clear();
            for (int i = 0; i < all.Length; i++) _order[all[i].Item] = i;
            foreach (var key in _previous)
            {
                if (_current.Contains(key)) continue;
                if (_order.TryGetValue(key.Item1, out int i) && _order.TryGetValue(key.Item2, out int j))
                    _events.Add((i, j, new(OverlapChange.Exit, key.Item1, key.Item2)));
            }
            _order.Clear();
        }
        (_previous, _current) = (_current, _previous);

        if (_events.Count == 0) return [];
        if (_events.Count > 1)
            _events.Sort(static (x, y) => x.Item1 != y.Item1 ? x.Item1.CompareTo(y.Item1) : x.Item2.CompareTo(y.Item2));
        var result = new OverlapEvent<T>[_events.Count];
        for (int k = 0; k < result.Length; k++) result[k] = _events[k].Item3;
        return result;
    }

    public void Clear() => _previous.Clear();

    /// <summary>Pairs are the same objects, compared by reference.</summary>
    private sealed class PairComparer : IEqualityComparer<(T, T)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((T, T) x, (T, T) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((T, T) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
