using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Keeps a scroll bar's thumb at a fixed size and detaches it from the view it would scroll.</summary>
public class FixedScrollBarSize : Behaviour
{
    public float fixedBarSize;
    public ScrollBar? uiScrollBar;

    public override void Start() => uiScrollBar = GetComponent<ScrollBar>();

    public override void Update()
    {
        if (uiScrollBar == null) return;
        uiScrollBar.barSize = fixedBarSize;
        var list = uiScrollBar.onChange;
        if (list.Count > 0 && list[0].methodName == "OnScrollBar") list.RemoveAt(0);
    }
}
