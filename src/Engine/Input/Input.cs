/*
 * Forwards each static query to the InputState of the current engine and keeps no state here, so
 * answers change when that InputState samples its source or Engine.Current changes.
 */
using System.Numerics;

namespace Halvard.Engine;

/// <summary>The current engine's input for this frame (fixed for the whole frame, physics steps included).</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static int touchCount => State.TouchCount;
    /// <summary>
    /// A live view of a list that the next sample clears and refills; copy it to keep touches
    /// across frames.
    /// </summary>
    public static IReadOnlyList<Touch> touches => State.Touches;
    /// <summary>
    /// The index is a position in touches, not a fingerId; outside 0 to touchCount - 1 it throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    /// <summary>The key was released during this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool anyKey => State.AnyKey;
    public static bool anyKeyDown => State.AnyKeyDown;

    public static Vector2 mousePosition => State.MousePosition;
    public static Vector2 mouseScrollDelta => State.MouseScrollDelta;
    /// <summary>
    /// An out-of-range button gives false: the unsigned cast turns -1 into a huge value that fails
    /// the bounds check.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
