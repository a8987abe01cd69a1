using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// One frame of the mouse's left button as the window reports it; position y up, on the game's
/// screen. <paramref name="OnGame"/> is false while the pointer is on a bar round the game's screen.
/// </summary>
public readonly record struct MouseSample(Vector2 Position, bool Held, bool Pressed, bool Released, bool Focused, bool OnGame = true);

/// <summary>
/// Turns the left mouse button into finger 0: down while held, lifted on release, cancelled when
/// the window loses the focus while the button is held (and ignored until the button is let go).
/// A press and release within one frame report a lift, which the engine shows as Began then Ended.
/// A press on a bar round the game's screen is outside the game: it never becomes a touch, not even
/// once dragged onto the game; a touch dragged onto a bar goes on, as one dragged off the window does.
/// </summary>
public sealed class MouseTouch
{
    public const int FingerId = 0;

    private bool _down;
    private bool _ignoreUntilUp;

    public void Update(in MouseSample m, RawInput frame)
    {
        if (!m.Held) _ignoreUntilUp = false;
        if (_down && !m.Focused)
        {
            frame.Contacts.Add(new RawContact(FingerId, m.Position, ContactState.Canceled));
            _down = false;
            _ignoreUntilUp = m.Held;
            return;
        }
        if (_ignoreUntilUp || !m.Focused) return;
        if (!_down && !m.OnGame)
        {
            _ignoreUntilUp = m.Held;
            return;
        }
        if (m.Held)
        {
            frame.Contacts.Add(new RawContact(FingerId, m.Position, ContactState.Down));
            _down = true;
        }
        else if (_down || (m.Pressed && m.Released))
        {
            frame.Contacts.Add(new RawContact(FingerId, m.Position, ContactState.Up));
            _down = false;
        }
    }
}

/// <summary>
/// Finds the clicks the window's button state lost. The window reports a button's state once a
/// frame, so a press and release that arrive together never show; the raw event stream still
/// holds them. Each press the window did report takes the oldest raw press; a raw press that is
/// already released, was seen in an earlier frame and still has no match was lost and comes back
/// as one click. The raw stream is read after the window's, so it may run a frame ahead, never behind
/// for long: a match the raw stream owes expires after <see cref="CreditFrames"/> frames.
/// </summary>
public sealed class LostClicks
{
    public const int CreditFrames = 2;

    private readonly List<(long Frame, bool Released)> _raw = new();
    private long _frame;
    private int _credit;
    private long _creditFrame;

    /// <summary>
    /// One frame: the raw presses (true) and releases (false) read since the last frame, and whether the
    /// window shows the button held, newly pressed and newly released. True when a lost click is to be played now.
    /// </summary>
    public bool Update(IReadOnlyList<bool> rawEvents, bool held, bool pressed, bool released)
    {
        _frame++;
        if (_credit > 0 && _frame - _creditFrame > CreditFrames) _credit = 0;
        foreach (bool down in rawEvents)
        {
            if (down)
            {
                if (_credit > 0) _credit--;
                else _raw.Add((_frame, false));
            }
            // presses and releases alternate: only the newest press can still be down
            else if (_raw.Count > 0 && !_raw[^1].Released)
            {
                _raw[^1] = (_raw[^1].Frame, true);
            }
        }
        if (pressed)
        {
            // the window's press is the one still down; any released before it were lost
            int down = _raw.FindLastIndex(r => !r.Released);
            if (down >= 0) _raw.RemoveAt(down);
            else if (_raw.Count > 0) _raw.RemoveAt(0);
            else { _credit++; _creditFrame = _frame; }
        }
        // a lost click came with its release at once; a press still down a few frames on is a hold the window missed
        while (_raw.Count > 0 && !_raw[0].Released && _frame - _raw[0].Frame > CreditFrames) _raw.RemoveAt(0);
        // a frame that ends the window's own press has its lift already: the lost click waits a frame
        if (held || pressed || released || _raw.Count == 0) return false;
        var (frame, lifted) = _raw[0];
        if (!lifted || frame >= _frame) return false;
        _raw.RemoveAt(0);
        return true;
    }
}
