using System.Numerics;

namespace Halvard.Engine;

public enum PopupPosition { Automatic, Above, Below }

/// <summary>Where the items of an opened popup list go, in the drop-down's local units (origin at the list's top-left).</summary>
public sealed class PopupLayout
{
    /// <summary>Top-left corner of the background.</summary>
    public Vector2 backgroundPosition;
    public Vector2 backgroundSize;
    /// <summary>Top-left corner of each item's label, in item order.</summary>
    public readonly List<Vector2> itemPositions = new();
}

/// <summary>
/// A list of text items that opens on a click. Opening makes a "Drop-down List" object under the list's
/// panel (under the root when <see cref="separatePanel"/> is set) with a background, a highlight and one
/// label with a collider per item; a press on an item selects it and closes the list, and so does any
/// press elsewhere. A change of <see cref="value"/>, from a selection or from code, notifies the listeners
/// with <see cref="Current"/> naming the list. The layout of the items is a virtual method.
/// </summary>
public class PopupList : Behaviour
{
    public const string DropDownName = "Drop-down List";

    [ThreadStatic] private static PopupList? _current;

    private string? _value;
    private GameObject? _dropDown;
    private SpriteWidget? _highlight;
    private readonly List<Label> _itemLabels = new();

    /// <summary>Turns an item into the text shown; the game sets it to its text table's lookup.</summary>
    public static Func<string, string>? localize { get; set; }

    public static PopupList? Current => _current;

    public List<string> items { get; } = new();
    public List<UICallback> onChange { get; } = new();

    /// <summary>Shows each item through <see cref="localize"/>.</summary>
    public bool isLocalized { get; set; }

    public int fontSize { get; set; } = 24;
    public Color textColor { get; set; } = Color.white;
    public string backgroundSprite { get; set; } = "None";
    public Color backgroundColor { get; set; } = Color.white;
    public string highlightSprite { get; set; } = "None";
    public Color highlightColor { get; set; } = new(0.88f, 0.78f, 0.5f, 1f);
    /// <summary>Horizontal and vertical spacing around the items.</summary>
    public Vector2 padding { get; set; } = new(4, 4);
    public PopupPosition position { get; set; } = PopupPosition.Automatic;
    /// <summary>Fade the list in when it opens.</summary>
    public bool isAnimated { get; set; } = true;
    /// <summary>Open the list in a panel of its own under the root, above everything.</summary>
    public bool separatePanel { get; set; }
    /// <summary>Label showing the chosen item; optional.</summary>
    public Label? textLabel { get; set; }

    public bool isOpen => _dropDown != null && Obj.IsAlive(_dropDown);

    /// <summary>The drop-down while open.</summary>
    public GameObject? dropDown => isOpen ? _dropDown : null;

    /// <summary>The selected item's text. Setting another one notifies the listeners.</summary>
    public string? value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            if (textLabel != null && Obj.IsAlive(textLabel)) textLabel.text = value == null ? "" : Display(value);
            Notify();
        }
    }

    public string Display(string item) => isLocalized && localize != null ? localize(item) : item;

    private void Notify()
    {
        var previous = _current;
        _current = this;
        try { UICallback.InvokeAll(onChange); }
        finally { _current = previous; }
    }

    public void OnClick()
    {
        if (!enabled) return;
        if (isOpen) Close();
        else Open();
    }

    /// <summary>Closes once the selection moves to anything but one of the items.</summary>
    public void OnSelect(bool selected)
    {
        if (selected || !isOpen) return;
        var now = UISystem.For(OwnerEngine).Selected;
        if (now != null && now.transform.IsChildOf(_dropDown!.transform)) return;
        Close();
    }

    public void Close()
    {
        if (_dropDown != null && Obj.IsAlive(_dropDown)) Obj.Destroy(_dropDown);
        _dropDown = null;
        _highlight = null;
        _itemLabels.Clear();
    }

    public override void OnDisable() => Close();

    /// <summary>
    /// The classic single column: background at the origin, items stacked one per row at
    /// x = border + horizontal spacing, each row one line height (font size + vertical spacing) lower.
    /// </summary>
    protected virtual PopupLayout Layout(int count, float widestLabel, float lineHeight, Vector4 border)
    {
        var l = new PopupLayout();
        float bx = border.X, by = border.W;
        float x = bx + padding.X;
        float y = -by - padding.Y;
        for (int i = 0; i < count; i++)
        {
            l.itemPositions.Add(new Vector2(x, y));
            y -= lineHeight;
        }
        l.backgroundPosition = Vector2.Zero;
        l.backgroundSize = new Vector2(widestLabel + 2 * (bx + padding.X), count * lineHeight + 2 * by + padding.Y);
        return l;
    }

    public void Open()
    {
        Close();
        if (items.Count == 0) return;
        var root = UIRoot.Find(transform);
        if (root == null) return;
        var ownPanel = Panel.Find(transform);
        var parent = separatePanel || ownPanel == null ? root.transform : ownPanel.transform;

        var dd = new GameObject(DropDownName);
        dd.layer = gameObject.layer;
        dd.transform.SetParent(parent, false);
        int baseDepth = 1000;
        if (separatePanel)
        {
            var p = dd.AddComponent<Panel>();
            p.depth = 1000;
            baseDepth = 0;
        }
        _dropDown = dd;

        var metrics = TextMetrics.Current;
        float lineHeight = fontSize + padding.Y;
        float widest = 0;
        var texts = items.Select(Display).ToList();
        foreach (var t in texts) widest = MathF.Max(widest, TextLayout.Layout(t, fontSize, 0, 0, metrics).PrintedSize.X);
        widest = MathF.Ceiling(widest);
        var border = ArtCatalog.Current.Get(backgroundSprite)?.Border ?? Vector4.Zero;
        var layout = Layout(items.Count, widest, lineHeight, border);

        // The list hangs from the bottom-left of the widget on this object (or from its origin).
        var own = GetComponent<Widget>();
        var ownRect = own?.localRect ?? new Rect(0, 0, 0, 0);
        bool above = position == PopupPosition.Above ||
            (position == PopupPosition.Automatic && !FitsBelow(root, ownRect, layout.backgroundSize.Y));
        var anchorLocal = above
            ? new Vector3(ownRect.xMin, ownRect.yMax + layout.backgroundSize.Y, 0)
            : new Vector3(ownRect.xMin, ownRect.yMin, 0);
        var world = transform.TransformPoint(anchorLocal);
        var local = parent.InverseTransformPoint(world);
        dd.transform.localPosition = new Vector3(MathF.Round(local.X), MathF.Round(local.Y), 0);

        var bg = NewWidget<SpriteWidget>(dd, "Background", layout.backgroundPosition, baseDepth);
        bg.spriteName = backgroundSprite;
        bg.type = SpriteType.Sliced;
        bg.color = backgroundColor;
        bg.pivot = Pivot.TopLeft;
        bg.width = (int)MathF.Round(layout.backgroundSize.X);
        bg.height = (int)MathF.Round(layout.backgroundSize.Y);

        _highlight = NewWidget<SpriteWidget>(dd, "Highlight", Vector2.Zero, baseDepth + 1);
        _highlight.spriteName = highlightSprite;
        _highlight.type = SpriteType.Sliced;
        _highlight.color = highlightColor;
        _highlight.pivot = Pivot.TopLeft;
        _highlight.width = (int)widest + (int)padding.X * 2;
        _highlight.height = (int)lineHeight;

        for (int i = 0; i < items.Count; i++)
        {
            var label = NewWidget<Label>(dd, items[i], layout.itemPositions[i], baseDepth + 2);
            label.pivot = Pivot.TopLeft;
            label.overflow = LabelOverflow.ResizeFreely;
            label.fontSize = fontSize;
            label.color = textColor;
            label.text = texts[i];
            var col = label.gameObject.AddComponent<BoxCollider>();
            col.center = new Vector3(widest / 2, -lineHeight / 2 + padding.Y / 2, 0);
            col.size = new Vector3(widest, lineHeight, 1);
            label.gameObject.AddComponent<PopupItem>().Init(this, items[i]);
            _itemLabels.Add(label);
            if (items[i] == _value) Highlight(label);
        }
        if (_value == null || !items.Contains(_value)) Highlight(_itemLabels[0]);

        if (isAnimated)
            foreach (var w in dd.GetComponentsInChildren<Widget>())
            {
                float a = w.alpha;
                w.alpha = 0;
                TweenAlpha.Begin(w.gameObject, 0.15f, a);
            }
    }

    private bool FitsBelow(UIRoot root, Rect ownRect, float height)
    {
        var bottom = transform.TransformPoint(new Vector3(ownRect.xMin, ownRect.yMin, 0));
        var inRoot = root.transform.InverseTransformPoint(bottom);
        float limit = -root.activeHeight / 2f;
        var p = Panel.Find(transform);
        if (p != null && p.hasClipping)
        {
            var c = p.clipRect;
            limit = root.transform.InverseTransformPoint(p.transform.TransformPoint(new Vector3(c.xMin, c.yMin, 0))).Y;
        }
        return inRoot.Y - height >= limit;
    }

    private T NewWidget<T>(GameObject parent, string name, Vector2 pos, int depth) where T : Widget, new()
    {
        var go = new GameObject(name);
        go.layer = gameObject.layer;
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(pos, 0);
        var w = go.AddComponent<T>();
        w.depth = depth;
        return w;
    }

    internal void Highlight(Label item)
    {
        if (_highlight == null || !Obj.IsAlive(_highlight)) return;
        var p = item.transform.localPosition;
        _highlight.transform.localPosition = new Vector3(p.X - padding.X, p.Y + padding.Y / 2, 0);
    }

    internal void Choose(string item)
    {
        value = item;
        Close();
    }
}

/// <summary>One item of an opened popup list: a press highlights and selects it.</summary>
internal sealed class PopupItem : Behaviour
{
    private PopupList? _list;
    private string _item = "";

    internal void Init(PopupList list, string item)
    {
        _list = list;
        _item = item;
    }

    public void OnPress(bool pressed)
    {
        if (!pressed || _list == null || !Obj.IsAlive(_list)) return;
        _list.Highlight(GetComponent<Label>()!);
        _list.Choose(_item);
    }
}
