namespace Halvard.Engine;

/// <summary>
/// The behaviours with one list-driven hook (per step, per frame or after the frame) whose enable hook
/// is delivered, in the order they were attached. Only these can run, so a pass no longer walks the
/// switched-off ones. A pass walks a copy taken at its start: one that comes on during the pass waits
/// for the next, one that goes off is skipped at its turn by the pass's own checks.
/// </summary>
internal sealed class HookRunList
{
    private readonly List<Behaviour> _on = new();
    private Behaviour[] _pass = new Behaviour[32];
    private int _passCount;

    public int Count => _on.Count;

    public void Add(Behaviour b)
    {
        int i = Find(b.attachOrder);
        if (i >= 0) return;
        _on.Insert(~i, b);
    }

    public void Remove(Behaviour b)
    {
        int i = Find(b.attachOrder);
        if (i >= 0) _on.RemoveAt(i);
    }

    /// <summary>The place of the behaviour attached as <paramref name="order"/>, or the complement of where it would go.</summary>
    private int Find(long order)
    {
        int lo = 0, hi = _on.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long m = _on[mid].attachOrder;
            if (m == order) return mid;
            if (m < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>Copies the list for a pass; <see cref="EndPass"/> lets the copy go.</summary>
    public ReadOnlySpan<Behaviour> BeginPass()
    {
        int n = _on.Count;
        if (_pass.Length < n) _pass = new Behaviour[Math.Max(n, _pass.Length * 2)];
        _on.CopyTo(_pass);
        _passCount = n;
        return new ReadOnlySpan<Behaviour>(_pass, 0, n);
    }

    /// <summary>Drops the copy's references, so a behaviour destroyed since is not kept alive by it.</summary>
    public void EndPass()
    {
        Array.Clear(_pass, 0, _passCount);
        _passCount = 0;
    }
}
