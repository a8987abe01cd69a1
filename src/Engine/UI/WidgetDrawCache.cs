using System.Runtime.InteropServices;

namespace Halvard.Engine;

/// <summary>
/// The items a widget drew in the last pass that drew it (or that it was not drawn), with what that rested
/// on: its root and panel, its kept matrix to the root, its look, the panel's alpha and clip and the screen.
/// While none of them moved, the kit copies the items in instead of drawing the widget again.
/// </summary>
internal sealed class WidgetDrawCache
{
    private DrawItem[] _items = [];
    private int _count;
    private bool _valid;
    private UIRoot? _root;
    private Panel? _panel;
    private int _panelSerial, _screenSerial, _lookVersion, _matrixVersion;
    private string? _name;

    /// <summary>Whether the widget was drawn (it passed alpha, depth and culling) when this was kept.</summary>
    public bool Shown { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Nothing the widget's drawing rests on moved since it was kept.</summary>
    public bool Holds(Widget w, Transform t, UIRoot root, Panel? panel, int screenSerial) =>
        _valid && t.MatrixKept(_matrixVersion) && w.LookVersion == _lookVersion && _screenSerial == screenSerial
        && ReferenceEquals(root, _root) && ReferenceEquals(panel, _panel) && (panel == null || panel.PassSerial == _panelSerial)
        // the items name their object
        && (!Shown || ReferenceEquals(w.gameObject.name, _name));

    /// <summary>Keeps what was drawn: the items from <paramref name="start"/> on. The matrix and the
    /// look are read now, after the drawing, which may have laid out a label and sized it.</summary>
    public void Keep(Widget w, Transform t, UIRoot root, Panel? panel, int screenSerial, bool shown, List<DrawItem> items, int start)
    {
        int n = items.Count - start;
        if (_items.Length < n) _items = new DrawItem[Math.Max(n, _items.Length * 2)];
        CollectionsMarshal.AsSpan(items).Slice(start, n).CopyTo(_items);
        _count = n;
        _root = root;
        _panel = panel;
        _panelSerial = panel?.PassSerial ?? 0;
        _screenSerial = screenSerial;
        _lookVersion = w.LookVersion;
        _matrixVersion = t.MatrixVersion;
        _name = w.gameObject.name;
        Shown = shown;
        _valid = true;
    }

    /// <summary>Forgets the items, so the next pass draws the widget anew.</summary>
    public void Forget()
    {
        _valid = false;
        _count = 0;
        _root = null;
        _panel = null;
    }
}
