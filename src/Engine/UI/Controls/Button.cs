namespace Halvard.Engine;

/// <summary>
/// Tints its target while pressed. <see cref="isEnabled"/> is its collider's enabled flag: a disabled button
/// takes no touches and shows the disabled colour.
/// </summary>
public class Button : Behaviour
{
    private bool _colorTaken;
    private Color _defaultColor = Color.white;
    private GameObject? _tweenTarget;

    /// <summary>The object whose widget is tinted; its own object when unset.</summary>
    public GameObject? tweenTarget
    {
        get => _tweenTarget ?? (Obj.IsAlive(this) ? gameObject : null);
        set { _tweenTarget = value; _colorTaken = false; TakeDefaultColor(); }
    }

    public Color pressed { get; set; } = new(0.7176471f, 0.6392157f, 0.4941177f, 1f);
    public Color disabledColor { get; set; } = Color.gray;
    /// <summary>Seconds of each tint change.</summary>
    public float duration { get; set; } = 0.2f;

    /// <summary>The target's colour at rest, taken from its widget when the button wakes.</summary>
    public Color defaultColor
    {
        get { TakeDefaultColor(); return _defaultColor; }
        set { _defaultColor = value; _colorTaken = true; }
    }

    /// <summary>The sprite name shown at rest; setting it also sets the target sprite.</summary>
    public string? normalSprite
    {
        get => TargetWidget as SpriteWidget is { } s ? s.spriteName : null;
        set { if (TargetWidget is SpriteWidget s && value != null) s.spriteName = value; }
    }

    public bool isEnabled
    {
        get
        {
            var col = GetComponent<BoxCollider>();
            return enabled && (col == null || col.enabled);
        }
        set
        {
            var col = GetComponent<BoxCollider>();
            if (col != null) col.enabled = value;
            Tint(value ? defaultColor : disabledColor, 0f);
        }
    }

    private Widget? TargetWidget => tweenTarget?.GetComponent<Widget>();

    private void TakeDefaultColor()
    {
        if (_colorTaken) return;
        var w = TargetWidget;
        if (w == null) return;
        _defaultColor = w.color;
        _colorTaken = true;
    }

    public override void Awake() => TakeDefaultColor();

    public override void OnDisable()
    {
        // A button switched off mid-press must not stay tinted.
        if (_colorTaken && TargetWidget is { } w && Obj.IsAlive(w)) w.color = _defaultColor;
    }

    public virtual void OnPress(bool isPressed)
    {
        if (!enabled || !isEnabled) return;
        Tint(isPressed ? pressed : defaultColor, duration);
    }

    private void Tint(Color c, float seconds)
    {
        var target = tweenTarget;
        if (target == null || target.GetComponent<Widget>() == null) return;
        TweenColor.Begin(target, seconds, c);
    }
}
