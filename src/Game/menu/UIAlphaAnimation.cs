using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Fades its object out each time it is shown; the object starts hidden.</summary>
public class UIAlphaAnimation : Behaviour
{
    public float duration = 0.4f;
    public float startDelay = 0.1f;
    public float alphaTo;

    public override void Awake() => Disable();

    public override void OnEnable() => Enable();

    public override void OnDisable() => Disable();

    public void Enable()
    {
        var tw = TweenAlpha.Begin(gameObject, duration, alphaTo);
        tw.delay = startDelay;
        tw.method = TweenMethod.EaseInOut;
    }

    public void Disable() => gameObject.SetActive(false);
}
