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
    private HashSet<(T, T)> _previous = new();
    private HashSet<(T, T)> _current = new();
    private readonly Dictionary<T, int> _order = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int, int, OverlapEvent<T>)> _events = new();

    public int PairCount => _previous.Count;

    public bool AreTouching(T a, T b) => _previous.Contains((a, b)) || _previous.Contains((b, a));

    public IReadOnlyList<OverlapEvent<T>> Step(IReadOnlyList<(T Item, PhysicsShape Shape, bool IsTrigger)> eligible)
    {
        _order.Clear();
        for (int i = 0; i < eligible.Count; i++) _order[eligible[i].Item] = i;

        _current.Clear();
        _events.Clear();
        for (int i = 0; i < eligible.Count; i++)
        {
            var a = eligible[i];
            for (int j = i + 1; j < eligible.Count; j++)
            {
                var b = eligible[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!PhysicsShape.Overlap(a.Shape, b.Shape)) continue;
                var key = (a.Item, b.Item);
                _current.Add(key);
                if (!_previous.Contains(key)) _events.Add((i, j, new(OverlapChange.Enter, a.Item, b.Item)));
            }
        }
        foreach (var key in _previous)
        {
            if (_current.Contains(key)) continue;
            if (_order.TryGetValue(key.Item1, out int i) && _order.TryGetValue(key.Item2, out int j))
                _events.Add((i, j, new(OverlapChange.Exit, key.Item1, key.Item2)));
        }
        (_previous, _current) = (_current, _previous);

        _events.Sort(static (x, y) => x.Item1 != y.Item1 ? x.Item1.CompareTo(y.Item1) : x.Item2.CompareTo(y.Item2));
        var result = new OverlapEvent<T>[_events.Count];
        for (int k = 0; k < result.Length; k++) result[k] = _events[k].Item3;
        return result;
    }

    public void Clear() => _previous.Clear();
}
