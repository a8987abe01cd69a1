using System.Numerics;

namespace Halvard.Engine;

/// <summary>A progress bar that a press or a drag sets to the touched point.</summary>
public class Slider : ProgressBar
{
    private Vector2 _touch;

    public virtual void OnPress(bool isPressed)
    {
        if (!enabled || !isPressed) return;
        _touch = UISystem.For(OwnerEngine).LastPressPosition;
        value = ValueAt(_touch);
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (!enabled) return;
        _touch += delta;
        value = ValueAt(_touch);
    }
}
