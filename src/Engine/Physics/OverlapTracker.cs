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

    // The last step's list and its touching pairs by their places in it. A pair of items that both took
    // part then with the same shapes to the bit (the field's lines and ways stand still) touches now
    // exactly when it touched then, so only pairs with an item that moved, came or changed are tested.
    private (T Item, PhysicsShape Shape, bool IsTrigger)[] _last = [];
    private int _lastCount;
    private List<(int, int)> _lastPairs = new();
    private List<(int, int)> _pairsNow = new();
    private int[] _lastToNow = [];
    private bool[] _same = [];
    private readonly List<int> _moved = new();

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
        _pairsNow.Clear();
        MatchLast(all);
        int kept = 0;
        // each pair with a moved item once: from its moved item against every item that stood still,
        // and against the moved ones after it
        foreach (int m in _moved)
        {
            for (int k = 0; k < all.Length; k++)
            {
                if (k == m || (!_same[k] && k < m)) continue;
                var (i, j) = k < m ? (k, m) : (m, k);
                ref readonly var a = ref all[i];
                ref readonly var b = ref all[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var (aMin, aMax) = _spans[i];
                var (bMin, bMax) = _spans[j];
                if (aMax < bMin || bMax < aMin) continue;
                if (!PhysicsShape.Overlap(a.Shape, b.Shape)) continue;
                var key = (a.Item, b.Item);
                _current.Add(key);
                _pairsNow.Add((i, j));
                if (_previous.Contains(key)) kept++;
                else _events.Add((i, j, new(OverlapChange.Enter, a.Item, b.Item)));
            }
        }
        // the pairs of items that stood still touch as they did
        foreach (var (li, lj) in _lastPairs)
        {
            int i = _lastToNow[li], j = _lastToNow[lj];
            if (i < 0 || j < 0 || !_same[i] || !_same[j]) continue;
            _current.Add((all[i].Item, all[j].Item));
            _pairsNow.Add((i, j));
            kept++;
        }
        KeepAsLast(all);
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

    public void Clear()
    {
        _previous.Clear();
        _lastPairs.Clear();
        _lastCount = 0;
    }

    /// <summary>Finds each item in the last step's list (both lists are in creation order, so a walk
    /// forward finds it) and marks it the same when its shape and trigger flag are the same to the bit.</summary>
    private void MatchLast(ReadOnlySpan<(T Item, PhysicsShape Shape, bool IsTrigger)> all)
    {
        if (_same.Length < all.Length) _same = new bool[Math.Max(all.Length, 2 * _same.Length)];
        if (_lastToNow.Length < _lastCount) _lastToNow = new int[Math.Max(_lastCount, 2 * _lastToNow.Length)];
        Array.Fill(_lastToNow, -1, 0, _lastCount);
        _moved.Clear();
        int from = 0;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var now = ref all[i];
            int k = from;
            while (k < _lastCount && !ReferenceEquals(_last[k].Item, now.Item)) k++;
            bool same = false;
            if (k < _lastCount)
            {
                _lastToNow[k] = i;
                from = k + 1;
                ref readonly var then = ref _last[k];
                same = now.IsTrigger == then.IsTrigger && SameShape(now.Shape, then.Shape);
            }
            _same[i] = same;
            if (!same) _moved.Add(i);
        }
    }

    private void KeepAsLast(ReadOnlySpan<(T Item, PhysicsShape Shape, bool IsTrigger)> all)
    {
        if (_last.Length < all.Length) _last = new (T, PhysicsShape, bool)[Math.Max(all.Length, 2 * _last.Length)];
        // items that left are not kept alive by the copy
        if (_lastCount > all.Length) Array.Clear(_last, all.Length, _lastCount - all.Length);
        all.CopyTo(_last);
        _lastCount = all.Length;
        (_lastPairs, _pairsNow) = (_pairsNow, _lastPairs);
    }

    private static bool SameShape(in PhysicsShape p, in PhysicsShape q) =>
        p.Kind == q.Kind && SameBits.Of(p.A.X, q.A.X) && SameBits.Of(p.A.Y, q.A.Y) && SameBits.Of(p.B.X, q.B.X)
        && SameBits.Of(p.B.Y, q.B.Y) && SameBits.Of(p.Radius, q.Radius) && SameBits.Of(p.ZMin, q.ZMin) && SameBits.Of(p.ZMax, q.ZMax);

    /// <summary>Pairs are the same objects, compared by reference.</summary>
    private sealed class PairComparer : IEqualityComparer<(T, T)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((T, T) x, (T, T) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((T, T) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
