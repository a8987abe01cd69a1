using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>Mouse, keys and focus from the raylib window, polled once per frame by the engine.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly MouseTouch _touch = new();

    /// <summary>Which raylib keys feed each game key. Escape and Backspace are both the back key.</summary>
    public static readonly IReadOnlyList<(KeyCode Code, KeyboardKey Key)> KeyMap = BuildKeyMap();

    public void Poll(RawInput frame)
    {
        var mouse = ScreenSpace.Flip(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        frame.MousePosition = mouse;
        for (int b = 0; b < RawInput.MouseButtons; b++)
        {
            var button = (MouseButton)b; // 0 left, 1 right, 2 middle in both
            frame.MouseHeld[b] = Raylib.IsMouseButtonDown(button);
            frame.MousePressed[b] = Raylib.IsMouseButtonPressed(button);
            frame.MouseReleased[b] = Raylib.IsMouseButtonReleased(button);
        }
        _touch.Update(new MouseSample(mouse, frame.MouseHeld[0], frame.MousePressed[0], frame.MouseReleased[0], focused), frame);

        foreach (var (code, key) in KeyMap)
        {
            if (Raylib.IsKeyDown(key)) frame.KeysHeld.Add(code);
            if (Raylib.IsKeyPressed(key)) frame.KeysPressed.Add(code);
            if (Raylib.IsKeyReleased(key)) frame.KeysReleased.Add(code);
        }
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
