using System.Numerics;

namespace Halvard.Engine;

/// <summary>A progress bar that a press or a drag sets to the touched point.</summary>
public class Slider : ProgressBar
{
    private Vector2 _touch;

    /// <summary>Whether a touch holds the slider: its changes then come a frame at a time.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Listeners told when the touch that held the slider lets go (<see cref="ProgressBar.Current"/> names it).</summary>
    public List<UICallback> onDragFinished { get; } = new();

    public virtual void OnPress(bool isPressed)
    {
        if (!isPressed)
        {
            Release();
            return;
        }
        if (!enabled) return;
        this.isPressed = true;
        _touch = UISystem.For(OwnerEngine).LastPressPosition;
        value = ValueAt(_touch);
    }

    // A slider hidden while held hears no release: the hiding ends the press.
    public override void OnDisable() => Release();

    private void Release()
    {
        if (!isPressed) return;
        isPressed = false;
        NotifyAll(onDragFinished);
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (!enabled) return;
        _touch += delta;
        value = ValueAt(_touch);
    }
}
