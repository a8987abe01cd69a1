using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Input for tests: fingers, keys and the mouse driven by calls. Calls between two frames apply at the next
/// frame; a second change of the same finger, key or button waits one more frame, so Begin then End gives
/// Began, then Ended. Held fingers that do not move turn Stationary by themselves.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private enum Op { Begin, Move, End, Cancel, KeyDown, KeyUp, MouseMove, MouseDown, MouseUp, Scroll }

    private readonly record struct Pending(Op Op, int Id, Vector2 Pos);

    private readonly Queue<Pending> _queue = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<int> _fingerOrder = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly bool[] _mouseHeld = new bool[RawInput.MouseButtons];
    private readonly Dictionary<(int Kind, int Id), Op> _lastOp = new();
    private readonly List<RawContact> _lifted = new();
    private Vector2 _mouse;

    public void Begin(int id, Vector2 position) => _queue.Enqueue(new Pending(Op.Begin, id, position));
    public void Move(int id, Vector2 position) => _queue.Enqueue(new Pending(Op.Move, id, position));
    public void End(int id) => _queue.Enqueue(new Pending(Op.End, id, default));
    public void Cancel(int id) => _queue.Enqueue(new Pending(Op.Cancel, id, default));
    public void KeyDown(KeyCode key) => _queue.Enqueue(new Pending(Op.KeyDown, (int)key, default));
    public void KeyUp(KeyCode key) => _queue.Enqueue(new Pending(Op.KeyUp, (int)key, default));
    /// <summary>Down this frame, up the next.</summary>
    public void Press(KeyCode key) { KeyDown(key); KeyUp(key); }
    public void MouseMove(Vector2 position) => _queue.Enqueue(new Pending(Op.MouseMove, 0, position));
    public void MouseDown(int button) => _queue.Enqueue(new Pending(Op.MouseDown, button, default));
    public void MouseUp(int button) => _queue.Enqueue(new Pending(Op.MouseUp, button, default));
    /// <summary>Turns the wheel by that many notches in the next frame (y positive: away from the player).</summary>
    public void Scroll(Vector2 notches) => _queue.Enqueue(new Pending(Op.Scroll, 0, notches));

    /// <summary>Fingers currently down.</summary>
    public int FingerCount => _fingers.Count;

    public void Poll(RawInput frame)
    {
        _lastOp.Clear();
        var lifted = _lifted;
        lifted.Clear();
        while (_queue.Count > 0)
        {
            var p = _queue.Peek();
            var key = (Kind(p.Op), p.Id);
            // A second change of one finger, key or button waits a frame; moves of one finger coalesce.
            if (_lastOp.TryGetValue(key, out var last) && !(p.Op == last && p.Op is Op.Move or Op.MouseMove)) break;
            _queue.Dequeue();
            _lastOp[key] = p.Op;
            Apply(p, frame, lifted);
        }
        foreach (var id in _fingerOrder) frame.Contacts.Add(new RawContact(id, _fingers[id], ContactState.Down));
        frame.Contacts.AddRange(lifted);
        frame.KeysHeld.UnionWith(_held);
        frame.MousePosition = _mouse;
        for (int b = 0; b < RawInput.MouseButtons; b++) frame.MouseHeld[b] |= _mouseHeld[b];
    }

    private static int Kind(Op op) => op switch
    {
        Op.KeyDown or Op.KeyUp => 1,
        Op.MouseDown or Op.MouseUp => 2,
        Op.MouseMove => 3,
        Op.Scroll => 4,
        _ => 0,
    };

    private void Apply(Pending p, RawInput frame, List<RawContact> lifted)
    {
        switch (p.Op)
        {
            case Op.Begin:
                if (_fingers.ContainsKey(p.Id)) throw new InvalidOperationException($"Finger {p.Id} is already down.");
                _fingers[p.Id] = p.Pos;
                _fingerOrder.Add(p.Id);
                break;
            case Op.Move:
                if (!_fingers.ContainsKey(p.Id)) throw new InvalidOperationException($"Finger {p.Id} is not down.");
                _fingers[p.Id] = p.Pos;
                break;
            case Op.End:
            case Op.Cancel:
                if (!_fingers.Remove(p.Id, out var pos)) throw new InvalidOperationException($"Finger {p.Id} is not down.");
                _fingerOrder.Remove(p.Id);
                lifted.Add(new RawContact(p.Id, pos, p.Op == Op.End ? ContactState.Up : ContactState.Canceled));
                break;
            case Op.KeyDown:
                if (_held.Add((KeyCode)p.Id)) frame.KeysPressed.Add((KeyCode)p.Id);
                break;
            case Op.KeyUp:
                if (_held.Remove((KeyCode)p.Id)) frame.KeysReleased.Add((KeyCode)p.Id);
                break;
            case Op.MouseMove:
                _mouse = p.Pos;
                break;
            case Op.Scroll:
                frame.MouseScroll += p.Pos;
                break;
            case Op.MouseDown:
                if ((uint)p.Id < RawInput.MouseButtons && !_mouseHeld[p.Id]) { _mouseHeld[p.Id] = true; frame.MousePressed[p.Id] = true; }
                break;
            case Op.MouseUp:
                if ((uint)p.Id < RawInput.MouseButtons && _mouseHeld[p.Id]) { _mouseHeld[p.Id] = false; frame.MouseReleased[p.Id] = true; }
                break;
        }
    }
}
