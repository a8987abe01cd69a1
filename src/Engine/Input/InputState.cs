using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// One engine's input, sampled once per frame from its source. A finger is listed from its Began frame to its
/// Ended or Canceled frame; a finger lifted in the frame it went down shows Began, then Ended the next frame.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly List<Touch> _touches = new(4);
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly Dictionary<int, Vector2> _downNext = new();
    private readonly List<(int Id, Vector2 Pos, TouchPhase Phase)> _owed = new();
    private readonly HashSet<KeyCode> _held = new(), _pressed = new(), _released = new();
    private readonly bool[] _mouseHeld = new bool[RawInput.MouseButtons];
    private readonly bool[] _mousePressed = new bool[RawInput.MouseButtons];
    private readonly bool[] _mouseReleased = new bool[RawInput.MouseButtons];

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 MousePosition { get; private set; }
    /// <summary>Wheel notches this frame (y positive: the wheel turned away from the player).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    public Touch GetTouch(int index) => _touches[index];
    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _pressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => _released.Contains(key);
    public bool AnyKey => _held.Count > 0;
    public bool AnyKeyDown => _pressed.Count > 0;

    public bool GetMouseButton(int button) => (uint)button < RawInput.MouseButtons && _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < RawInput.MouseButtons && _mousePressed[button];
    public bool GetMouseButtonUp(int button) => (uint)button < RawInput.MouseButtons && _mouseReleased[button];

    /// <summary>Step 2: read the source and derive this frame's lists.</summary>
    internal void Sample(IInputSource? source)
    {
        _raw.Clear();
        source?.Poll(_raw);

        _touches.Clear();
        _downNext.Clear();
        // Ends owed from a press and release within one frame come first.
        foreach (var (id, pos, phase) in _owed) _touches.Add(new Touch(id, pos, phase, Vector2.Zero));
        _owed.Clear();

        foreach (var c in _raw.Contacts)
        {
            bool wasDown = _down.TryGetValue(c.Id, out var prev);
            if (_downNext.ContainsKey(c.Id)) continue; // a source listing one finger twice: the first entry counts
            switch (c.State)
            {
                case ContactState.Down:
                    _downNext[c.Id] = c.Position;
                    if (!wasDown) _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Began, Vector2.Zero));
                    else if (c.Position != prev) _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Moved, c.Position - prev));
                    else _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Stationary, Vector2.Zero));
                    break;
                case ContactState.Up:
                case ContactState.Canceled:
                    var end = c.State == ContactState.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                    if (wasDown)
                    {
                        _touches.Add(new Touch(c.Id, c.Position, end, c.Position - prev));
                    }
                    else
                    {
                        _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Began, Vector2.Zero));
                        _owed.Add((c.Id, c.Position, end));
                    }
                    break;
            }
        }
        // A finger the source forgot is cancelled, never left hanging.
        foreach (var (id, pos) in _down)
        {
            if (_downNext.ContainsKey(id)) continue;
            bool listed = false;
            foreach (var c in _raw.Contacts)
                if (c.Id == id) { listed = true; break; }
            if (!listed) _touches.Add(new Touch(id, pos, TouchPhase.Canceled, Vector2.Zero));
        }
        _down.Clear();
        foreach (var (id, pos) in _downNext) _down[id] = pos;

        _held.Clear(); _held.UnionWith(_raw.KeysHeld);
        _pressed.Clear(); _pressed.UnionWith(_raw.KeysPressed);
        _released.Clear(); _released.UnionWith(_raw.KeysReleased);
        MousePosition = _raw.MousePosition;
        MouseScrollDelta = _raw.MouseScroll;
        Array.Copy(_raw.MouseHeld, _mouseHeld, RawInput.MouseButtons);
        Array.Copy(_raw.MousePressed, _mousePressed, RawInput.MouseButtons);
        Array.Copy(_raw.MouseReleased, _mouseReleased, RawInput.MouseButtons);
    }
}
