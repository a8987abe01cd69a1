using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>One frame of the mouse's left button as the window reports it; position y up.</summary>
public readonly record struct MouseSample(Vector2 Position, bool Held, bool Pressed, bool Released, bool Focused);

/// <summary>
/// Turns the left mouse button into finger 0: down while held, lifted on release, cancelled when
/// the window loses the focus while the button is held (and ignored until the button is let go).
/// A press and release within one frame report a lift, which the engine shows as Began then Ended.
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
