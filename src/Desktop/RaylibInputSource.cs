using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>Mouse, keys and focus from the raylib window, polled once per frame by the engine.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly MouseTouch _touch = new();
    private readonly X11Session? _x11;
    private readonly LostClicks _lostClicks = new();
    private readonly List<bool> _rawLeft = new();
    private readonly HashSet<KeyboardKey> _tapped = new();

    /// <summary>With an X11 session that reads raw buttons, clicks raylib loses come back.</summary>
    public RaylibInputSource(X11Session? x11 = null)
    {
        _x11 = x11 is { HasRawButtons: true } ? x11 : null;
    }

    /// <summary>Which raylib keys feed each game key. Escape and Backspace are both the back key.</summary>
    public static readonly IReadOnlyList<(KeyCode Code, KeyboardKey Key)> KeyMap = BuildKeyMap();

    public void Poll(RawInput frame)
    {
        var area = RaylibWindow.Area;
        var pointer = Raylib.GetMousePosition();
        var mouse = area.FromWindow(pointer);
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        frame.MousePosition = mouse;
        for (int b = 0; b < RawInput.MouseButtons; b++)
        {
            var button = (MouseButton)b; // 0 left, 1 right, 2 middle in both
            frame.MouseHeld[b] = Raylib.IsMouseButtonDown(button);
            frame.MousePressed[b] = Raylib.IsMouseButtonPressed(button);
            frame.MouseReleased[b] = Raylib.IsMouseButtonReleased(button);
        }
        if (_x11 != null && RecoverLostClick())
        {
            // pressed and released between two frames: raylib shows neither, the game sees a tap
            frame.MousePressed[0] = frame.MouseReleased[0] = true;
        }
        _touch.Update(new MouseSample(mouse, frame.MouseHeld[0], frame.MousePressed[0], frame.MouseReleased[0], focused, area.Contains(pointer)), frame);
        frame.MouseScroll = Raylib.GetMouseWheelMoveV();

        // raylib queues every key pressed since the last frame, also one already let go again
        _tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)k);
        foreach (var (code, key) in KeyMap)
        {
            bool down = Raylib.IsKeyDown(key), pressed = Raylib.IsKeyPressed(key), released = Raylib.IsKeyReleased(key);
            if (!down && !pressed && !released && _tapped.Contains(key)) pressed = released = true;
            if (down) frame.KeysHeld.Add(code);
            if (pressed) frame.KeysPressed.Add(code);
            if (released) frame.KeysReleased.Add(code);
        }
    }

    private bool RecoverLostClick()
    {
        _rawLeft.Clear();
        _x11!.DrainLeftButton(_rawLeft);
        // the raw stream has every pointer's buttons: presses off this window are not ours
        if (!Raylib.IsCursorOnScreen()) _rawLeft.RemoveAll(down => down);
        return _lostClicks.Update(_rawLeft, Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    private static List<(KeyCode, KeyboardKey)> BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Escape, KeyboardKey.Backspace),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i <= 9; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map;
    }
}
