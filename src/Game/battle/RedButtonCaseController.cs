using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The red button's hinged glass lid: it swings open when charges are owned, an open lid arms the
/// stronghold's red button, a press fires the strike, and after the release the lid closes and,
/// with charges left, opens again. Tints the lid while paused and shakes its camera on a hit.
/// </summary>
public class RedButtonCaseController : DontDestroy<RedButtonCaseController>
{
    public enum ButtonState
    {
        GlassOpen = 0,
        ReadyRedButton = 1,
        GlassClose = 2,
    }

    public const float OpenAngle = -66f;
    public const float SwingTime = 0.3f;

    public Transform? glass;
    public Transform? perspectiveCamera;
    public GameObject? item;
    public Color normalGlassColor = new(0.75f, 0.9f, 1f, 0.45f);
    public Color pauseGlassColor = new(0.35f, 0.4f, 0.45f, 0.7f);
    public ButtonState buttonState = ButtonState.GlassClose;
    public bool isToggleButton;
    public bool isReady = true;
    public bool isButtonUp;

    // The lid's swings and the re-arm after a strike: a new battle's reset must outlive them,
    // or a late one leaves the next battle's lid open and the button deaf.
    private readonly List<Routine> _caseRoutines = new();

    public void ButtonInit()
    {
        foreach (var r in _caseRoutines) StopRoutine(r);
        _caseRoutines.Clear();
        if (glass != null) glass.localEulerAngles = Vector3.Zero;
        buttonState = ButtonState.GlassClose;
        isToggleButton = false;
        isReady = true;
        isButtonUp = false;
        Resume();
    }

    /// <summary>One step of the case; true only when the press on the open lid fires the strike.</summary>
    public bool ButtonPressed()
    {
        if (!isReady) return false;
        isReady = false;
        switch (buttonState)
        {
            case ButtonState.GlassClose:
                buttonState = ButtonState.GlassOpen;
                StartCaseRoutine(coToggleCase());
                return false;
            case ButtonState.ReadyRedButton:
                buttonState = ButtonState.GlassClose;
                StartCaseRoutine(coToggleCase());
                return false;
            default:
                buttonState = ButtonState.ReadyRedButton;
                return true;
        }
    }

    public void ButtonDownPressed()
    {
        if (item != null) TweenScale.Begin(item, 0.1f, new Vector3(0.85f, 0.85f, 1f));
        isButtonUp = false;
    }

    public void ButtonUnPressed()
    {
        if (buttonState == ButtonState.ReadyRedButton && !isButtonUp) StartCaseRoutine(coRedButtonEnable());
    }

    public void ToggleCase() => StartCaseRoutine(coToggleCase());

    private void StartCaseRoutine(IEnumerator routine)
    {
        _caseRoutines.RemoveAll(r => r.IsDone);
        _caseRoutines.Add(StartRoutine(routine));
    }

    public void Pause() => Tint(pauseGlassColor);

    public void Resume() => Tint(normalGlassColor);

    private void Tint(Color color)
    {
        var widget = glass?.gameObject.GetComponent<Widget>();
        if (widget != null) widget.color = color;
        var renderer = glass?.gameObject.GetComponent<Renderer>();
        if (renderer != null) renderer.material.color = color;
    }

    public void CameraShake()
    {
        if (perspectiveCamera != null) StartRoutine(coShake(perspectiveCamera, Vector3.One, Vector3.One, 0.2f));
    }

    private IEnumerator coToggleCase()
    {
        isToggleButton = !isToggleButton;
        float target = isToggleButton ? OpenAngle : 0f;
        if (glass != null) StartCaseRoutine(coTweenAngle(glass, target, SwingTime));
        yield return new WaitForSeconds(0.1f);
    }

    private IEnumerator coTweenAngle(Transform t, float xAngle, float time)
    {
        float xStart = t.localEulerAngles.X;
        if (xStart > 0f) xStart -= 360f;
        float ut = 0f;
        while (ut < time)
        {
            float k = SmoothStep(0f, 1f, Math.Clamp(ut / time, 0f, 1f));
            t.localEulerAngles = new Vector3(xStart + (xAngle - xStart) * k, 0f, 0f);
            yield return null;
            ut += Time.DeltaTime;
        }
        t.localEulerAngles = new Vector3(xAngle, 0f, 0f);
        yield return new WaitForSeconds(0.1f);
        isReady = true;
        if (isToggleButton) Stronghold.Instance()?.RedButtonEnable();
    }

    private IEnumerator coRedButtonEnable()
    {
        if (item != null) TweenScale.Begin(item, 0.1f, Vector3.One);
        isButtonUp = true;
        yield return new WaitForSeconds(0.7f);
        isReady = true;
        ButtonPressed();
        yield return new WaitForSeconds(1f);
        if (Slot.Base.GetRedButton() <= 0)
        {
            Stronghold.Instance()?.RedButtonEnable();
        }
        else
        {
            isReady = true;
            ButtonPressed();
        }
    }

    /// <summary>Shakes a transform for a moment and puts it back exactly where it was.</summary>
    public static IEnumerator coShake(Transform t, Vector3 translateConstraint, Vector3 rotationConstraint, float time)
    {
        var position = t.position;
        var rotation = t.rotation;
        float ut = 0f;
        while (ut < time)
        {
            float strength = 1f - Math.Clamp(ut / time, 0f, 1f);
            var move = Rand.Visual.UnitVector() * translateConstraint;
            if (move != Vector3.Zero) move = Vector3.Normalize(move);
            t.position = position + move * strength * 0.01f;
            t.rotation = rotation;
            var axis = Rand.Visual.UnitVector() * rotationConstraint;
            if (axis != Vector3.Zero) t.Rotate(Vector3.Normalize(axis), 2f * strength);
            yield return null;
            ut += Time.DeltaTime;
        }
        t.position = position;
        t.rotation = rotation;
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
}
