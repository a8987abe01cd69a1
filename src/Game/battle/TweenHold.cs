using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The tweens a pause holds: those running stop, and exactly those run again on resume.</summary>
public sealed class TweenHold
{
    private readonly List<Tween> _held = new();

    public void Hold(IEnumerable<Tween?> tweens)
    {
        _held.Clear();
        foreach (var t in tweens)
        {
            if (t == null || !t.enabled) continue;
            t.enabled = false;
            _held.Add(t);
        }
    }

    public void Release()
    {
        foreach (var t in _held) t.enabled = true;
        _held.Clear();
    }
}
