using System.Runtime.InteropServices;

namespace Halvard.Engine;

/// <summary>
/// What a widget's drawing was made from: its kept matrix to the root, its look, the screen, its final
/// alpha and clip. While all of them are the same, so are its items (or its being culled): the kit copies
/// them in instead of drawing the widget again.
/// </summary>
internal readonly record struct WidgetDrawInputs(
    UIRoot Root, int MatrixVersion, int LookVersion, object? Token, string Name,
    int ScreenWidth, int ScreenHeight, float Alpha, Rect? Clip)
{
    // by hand: the record's own equality boxes nothing but asks every field's default comparer
    public bool Same(in WidgetDrawInputs o) =>
        MatrixVersion == o.MatrixVersion && LookVersion == o.LookVersion && Alpha == o.Alpha
        && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight
        && ReferenceEquals(Root, o.Root) && ReferenceEquals(Token, o.Token) && ReferenceEquals(Name, o.Name)
        && Clip.HasValue == o.Clip.HasValue && (!Clip.HasValue || Clip.GetValueOrDefault() == o.Clip.GetValueOrDefault());
}

/// <summary>The items a widget drew in the last frame that drew it, with what they were made from.</summary>
internal sealed class WidgetDrawCache
{
    private WidgetDrawInputs _inputs;
    private bool _valid;
    private DrawItem[] _items = [];
    private int _count;

    /// <summary>Whether the widget passed the culling when these items were made.</summary>
    public bool Shown { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);

    public bool Holds(in WidgetDrawInputs inputs) => _valid && _inputs.Same(inputs);

    /// <summary>Keeps what was drawn: the snapshot's items from <paramref name="start"/> on.</summary>
    public void Keep(in WidgetDrawInputs inputs, bool shown, List<DrawItem> items, int start)
    {
        int n = items.Count - start;
        if (_items.Length < n) _items = new DrawItem[Math.Max(n, _items.Length * 2)];
        CollectionsMarshal.AsSpan(items).Slice(start, n).CopyTo(_items);
        _count = n;
        _inputs = inputs;
        Shown = shown;
        _valid = true;
    }

    /// <summary>Forgets the items, so the next frame draws the widget anew (a widget drawn through no kept matrix).</summary>
    public void Forget()
    {
        _valid = false;
        _count = 0;
    }
}
