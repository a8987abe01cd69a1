using System.Numerics;

namespace Halvard.Engine;

public enum LabelOverflow
{
    /// <summary>Lines wrap inside the width and stop at the line limit.</summary>
    Wrap,
    /// <summary>No wrapping: width and height follow the printed size.</summary>
    ResizeFreely,
    /// <summary>No wrapping: a text wider than the width (or taller than the height) is drawn smaller until it fits.</summary>
    ShrinkContent,
}

public enum TextAlignment { Automatic, Left, Center, Right }

/// <summary>
/// A text widget. Text breaks at "\n", carries the colour markup "[RRGGBB]…[-]" (nestable; never printed)
/// and is laid out against the backend's text metrics. The printed size is the extent of what is drawn.
/// </summary>
public sealed class Label : Widget
{
    private string _text = "";
    private int _fontSize = 24;
    private LabelOverflow _overflow = LabelOverflow.Wrap;
    private int _maxLineCount;
    private TextLayoutResult? _layout;
    private ITextMetrics? _layoutMetrics;

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (v == _text) return;
            _text = v;
            Invalidate();
        }
    }

    public int fontSize
    {
        get => _fontSize;
        set { int v = Math.Max(1, value); if (v != _fontSize) { _fontSize = v; Invalidate(); } }
    }

    public LabelOverflow overflow
    {
        get => _overflow;
        set { if (value != _overflow) { _overflow = value; Invalidate(); } }
    }

    /// <summary>Most lines shown; 0 means no limit.</summary>
    public int maxLineCount
    {
        get => _maxLineCount;
        set { int v = Math.Max(0, value); if (v != _maxLineCount) { _maxLineCount = v; Invalidate(); } }
    }

    /// <summary>Colour markup is read (on by default); off, text from outside prints exactly as written.</summary>
    public bool supportEncoding
    {
        get => _supportEncoding;
        set { if (value != _supportEncoding) { _supportEncoding = value; Invalidate(); } }
    }

    private bool _supportEncoding = true;

    private TextAlignment _alignment = TextAlignment.Automatic;
    private Color _shadowColor = new(0, 0, 0, 0.6f);

    /// <summary>Horizontal alignment of the lines; Automatic follows the pivot.</summary>
    public TextAlignment alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; LookChanged(); } }
    }

    /// <summary>Drop shadow one unit down and right; alpha 0 draws none.</summary>
    public Color shadowColor
    {
        get => _shadowColor;
        set { if (value != _shadowColor) { _shadowColor = value; LookChanged(); } }
    }

    /// <summary>The measured extent of the text without markup, in local units.</summary>
    public Vector2 printedSize => Layout().PrintedSize;

    /// <summary>The text as printed, markup removed.</summary>
    public string processedText => TextMarkup.Strip(_text, _supportEncoding);

    /// <summary>Number of lines drawn.</summary>
    public int lineCount => Layout().Lines.Count;

    public override int width
    {
        get { if (_overflow == LabelOverflow.ResizeFreely) Layout(); return base.width; }
        set { base.width = value; }
    }

    public override int height
    {
        get { if (_overflow == LabelOverflow.ResizeFreely) Layout(); return base.height; }
        set { base.height = value; }
    }

    /// <summary>Fits width and height to the printed size.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var s = Layout().PrintedSize;
        base.width = (int)MathF.Ceiling(s.X);
        base.height = (int)MathF.Ceiling(s.Y);
    }

    protected override void OnSizeChanged()
    {
        if (_overflow is LabelOverflow.Wrap or LabelOverflow.ShrinkContent) _layout = null;
    }

    /// <summary>The font size the text is drawn at: the label's own, or less where it was shrunk to fit.</summary>
    public float printedFontSize => Layout().FontSize;

    private void Invalidate()
    {
        _layout = null;
        LookChanged();
    }

    internal TextLayoutResult Layout()
    {
        var metrics = TextMetrics.Current;
        if (_layout != null && ReferenceEquals(metrics, _layoutMetrics)) return _layout;
        _layoutMetrics = metrics;
        if (_overflow == LabelOverflow.ResizeFreely)
        {
            _layout = TextLayout.Layout(_text, _fontSize, 0, _maxLineCount, metrics, _supportEncoding);
            // Setting the base size directly: a size change must not drop the layout just made.
            var s = _layout.PrintedSize;
            SetSizeSilently((int)MathF.Ceiling(s.X), (int)MathF.Ceiling(s.Y));
        }
        else if (_overflow == LabelOverflow.ShrinkContent)
        {
            _layout = TextLayout.Layout(_text, _fontSize, 0, _maxLineCount, metrics, _supportEncoding);
            var s = _layout.PrintedSize;
            float k = 1f;
            if (base.width > 0 && s.X > base.width) k = base.width / s.X;
            if (base.height > 0 && s.Y > base.height) k = MathF.Min(k, base.height / s.Y);
            if (k < 1f) _layout = TextLayout.Layout(_text, _fontSize * k, 0, _maxLineCount, metrics, _supportEncoding);
        }
        else
        {
            _layout = TextLayout.Layout(_text, _fontSize, base.width, _maxLineCount, metrics, _supportEncoding);
        }
        return _layout;
    }

    private void SetSizeSilently(int w, int h)
    {
        var keep = _layout;
        base.width = w;
        base.height = h;
        _layout = keep;
    }

    internal override void Produce(UIDrawContext ctx)
    {
        var layout = Layout();
        if (layout.Lines.Count == 0) return;
        var rect = localRect;
        var o = pivotOffset;
        float blockHeight = layout.Lines.Count * layout.LineHeight;
        // Vertical placement of the block inside the rectangle follows the pivot.
        float top = rect.yMax - (1f - o.Y) * (rect.height - blockHeight);
        float align = alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1f,
            _ => o.X,
        };
        float a = ctx.Alpha;
        var baseColor = color;
        var runs = Runs(layout);
        int r = 0;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x = rect.xMin + align * (rect.width - line.Width);
            float y = top - li * layout.LineHeight;
            for (; r < runs.Count && runs[r].Line == li; r++)
            {
                var run = runs[r];
                var rgb = run.ColorIndex == 0 ? baseColor : layout.Colors[run.ColorIndex - 1];
                ctx.AddText(this, run.Text, new Vector2(x, y), run.Width, layout.LineHeight, layout.FontSize, rgb.WithAlpha(a), shadowColor.WithAlpha(shadowColor.a * a));
                x += run.Width;
            }
        }
    }

    private readonly record struct Run(int Line, string Text, float Width, int ColorIndex);

    private readonly List<Run> _runs = new();
    private TextLayoutResult? _runsOf;

    /// <summary>The layout's runs of one colour, with their texts and widths: built once a layout,
    /// not every frame.</summary>
    private List<Run> Runs(TextLayoutResult layout)
    {
        if (ReferenceEquals(layout, _runsOf)) return _runs;
        _runs.Clear();
        var sb = new System.Text.StringBuilder();
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            int k = line.Start;
            while (k < line.End)
            {
                int colorIndex = layout.Glyphs[k].ColorIndex;
                float runWidth = 0;
                sb.Clear();
                while (k < line.End && layout.Glyphs[k].ColorIndex == colorIndex)
                {
                    int cp = layout.Glyphs[k].Codepoint;
                    sb.Append(char.ConvertFromUtf32(cp));
                    runWidth += _layoutMetrics!.Advance(cp, layout.FontSize);
                    k++;
                }
                _runs.Add(new Run(li, sb.ToString(), runWidth, colorIndex));
            }
        }
        _runsOf = layout;
        return _runs;
    }
}
