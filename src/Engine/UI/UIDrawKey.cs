namespace Halvard.Engine;

/// <summary>Draw order of a widget: panel depth, panel creation, widget depth, widget creation. Larger draws later, on top.</summary>
internal readonly record struct UIDrawKey(int PanelDepth, long PanelSerial, int WidgetDepth, long WidgetSerial) : IComparable<UIDrawKey>
{
    public int CompareTo(UIDrawKey o)
    {
        int c = PanelDepth.CompareTo(o.PanelDepth);
        if (c != 0) return c;
        c = PanelSerial.CompareTo(o.PanelSerial);
        if (c != 0) return c;
        c = WidgetDepth.CompareTo(o.WidgetDepth);
        return c != 0 ? c : WidgetSerial.CompareTo(o.WidgetSerial);
    }

    public static UIDrawKey Of(Widget w, Panel? p, UIRoot root) =>
        new(p?.depth ?? 0, p?.serial ?? root.serial, w.depth, w.serial);

    /// <summary>Below every widget of the panel: a collider object that has no widget at all.</summary>
    public static UIDrawKey Bare(Panel? p, UIRoot root, long serial) =>
        new(p?.depth ?? 0, p?.serial ?? root.serial, int.MinValue, serial);

    public static bool operator <(UIDrawKey a, UIDrawKey b) => a.CompareTo(b) < 0;
    public static bool operator >(UIDrawKey a, UIDrawKey b) => a.CompareTo(b) > 0;
}
