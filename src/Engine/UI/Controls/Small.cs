namespace Halvard.Engine;

/// <summary>The kit has no hover tooltips: there is never a current one.</summary>
public static class Tooltip
{
    public static GameObject? Current => null;
}

/// <summary>A plain parent of grid items; it lays nothing out (the scene places its children).</summary>
public sealed class Grid : Behaviour
{
}

/// <summary>
/// A text field used only as a caption holder: a label under it shows <see cref="defaultText"/> while no
/// value is entered. There is no text entry.
/// </summary>
public sealed class InputField : Behaviour
{
    private string _defaultText = "";
    private string _value = "";

    public Label? label { get; set; }

    private Label? Caption => label ??= GetComponentInChildren<Label>(true);

    /// <summary>The placeholder caption.</summary>
    public string defaultText
    {
        get => _defaultText;
        set { _defaultText = value ?? ""; Show(); }
    }

    public string value
    {
        get => _value;
        set { _value = value ?? ""; Show(); }
    }

    private void Show()
    {
        if (Caption is { } l && Obj.IsAlive(l)) l.text = _value.Length > 0 ? _value : _defaultText;
    }
}
