namespace Halvard.Engine;

/// <summary>
/// A switch that a click flips. Its listeners hear once at its own start (with the starting value) and on
/// every change, code changes included; <see cref="Current"/> names the toggle while they run.
/// </summary>
public sealed class Toggle : Behaviour
{
    [ThreadStatic] private static Toggle? _current;

    private bool _value;
    private bool _started;

    /// <summary>The toggle whose listeners are running; null otherwise.</summary>
    public static Toggle? Current => _current;

    public List<UICallback> onChange { get; } = new();

    /// <summary>Shown at full alpha while on, at alpha 0 while off (a check mark).</summary>
    public Widget? activeSprite { get; set; }

    public bool value
    {
        get => _value;
        set
        {
            if (!_started)
            {
                // Before the start the value is the starting value; the start notification carries it.
                _value = value;
                return;
            }
            if (_value == value) return;
            _value = value;
            Show();
            Notify();
        }
    }

    public override void Start()
    {
        _started = true;
        Show();
        Notify();
    }

    public void OnClick()
    {
        if (!enabled) return;
        value = !value;
    }

    private void Show()
    {
        if (activeSprite != null && Obj.IsAlive(activeSprite)) activeSprite.alpha = _value ? 1f : 0f;
    }

    private void Notify()
    {
        var previous = _current;
        _current = this;
        try
        {
            UICallback.InvokeAll(onChange);
        }
        finally
        {
            _current = previous;
        }
    }
}
