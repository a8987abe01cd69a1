using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Shared part of the buttons that change colour when pressed: a normal colour read from the tween target
/// once, a pressed colour, and colour tweens between them. A target with nothing to colour disables the
/// button at its first set-up.
/// </summary>
public abstract class ColorFeedbackButton : Behaviour
{
    /// <summary>The object whose colour is tweened; the button's own object when unset.</summary>
    public GameObject? tweenTarget;
    public Color pressed = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float duration = 0.05f;

    protected Color mColor = new(0f, 0f, 0f, 0f);
    protected bool mInitDone;
    protected bool mIsPressed;

    public bool isPressed => mIsPressed;
    public Color normalColor => mColor;

    /// <summary>Whether a missing colour is reported in the debug log.</summary>
    protected virtual bool warnsWithoutColor => true;

    public void Init()
    {
        mInitDone = true;
        if (tweenTarget == null || !Obj.IsAlive(tweenTarget)) tweenTarget = gameObject;
        var widget = tweenTarget.GetComponent<Widget>();
        if (widget != null)
        {
            mColor = widget.color;
            return;
        }
        var renderer = tweenTarget.GetComponent<Renderer>();
        if (renderer != null)
        {
            mColor = renderer.material.color;
            return;
        }
        if (warnsWithoutColor)
            Log.Warning($"{GetType().Name} on {gameObject.GetPath()} has nothing to colour");
        enabled = false;
    }

    protected void InitIfNotDone()
    {
        if (!mInitDone) Init();
    }

    protected void Tween(Color to, float seconds)
    {
        var target = tweenTarget != null && Obj.IsAlive(tweenTarget) ? tweenTarget : gameObject;
        TweenColor.Begin(target, seconds, to);
    }

    protected void ToPressed() { mIsPressed = true; Tween(pressed, duration); }

    protected void ToNormal() { mIsPressed = false; Tween(mColor, duration); }
}
