using System.Numerics;

namespace Halvard.Engine;

/// <summary>Where the frame's raw input comes from: the desktop's mouse and keys, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) once per frame.</summary>
    void Poll(RawInput frame);
}

public enum ContactState { Down, Up, Canceled }

/// <summary>One finger as the device sees it: down at a point, lifted, or cancelled since the last poll.</summary>
public readonly record struct RawContact(int Id, Vector2 Position, ContactState State);

/// <summary>
/// One frame of raw input. Contacts list every finger that is down plus those lifted or cancelled since the
/// last poll; the engine derives the touch phases. Positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class RawInput
{
    public const int MouseButtons = 3;

    public List<RawContact> Contacts { get; } = new(4);
    public HashSet<KeyCode> KeysHeld { get; } = new();
    public HashSet<KeyCode> KeysPressed { get; } = new();
    public HashSet<KeyCode> KeysReleased { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool[] MouseHeld { get; } = new bool[MouseButtons];
    public bool[] MousePressed { get; } = new bool[MouseButtons];
    public bool[] MouseReleased { get; } = new bool[MouseButtons];
    /// <summary>Wheel notches since the last poll: y up (away from the player) positive, x right positive.</summary>
    public Vector2 MouseScroll { get; set; }

    public void Clear()
    {
        Contacts.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Array.Clear(MouseHeld);
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        MouseScroll = Vector2.Zero;
    }
}
