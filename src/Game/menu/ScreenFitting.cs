using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The number the fitting components work from: screens wider than 16:9 count as 16:9 where capped.</summary>
public static class AspectFit
{
    public const float Cap = 1.333333f;

    public static float capped => MathF.Min(Utility._AspectRatio, Cap);

    /// <summary>Watchers recompute on a new landscape size; a portrait moment changes nothing.</summary>
    public static bool Changed(ref int lastWidth, ref int lastHeight)
    {
        int w = ScreenMetrics.Width, h = ScreenMetrics.Height;
        if (h >= w) return false;
        if (w == lastWidth && h == lastHeight) return false;
        lastWidth = w;
        lastHeight = h;
        return true;
    }
}

/// <summary>Widens a box collider with the screen (on the hub's request).</summary>
public class UIBoxColliderAutosize : Behaviour
{
    public BoxCollider? boxCollider;
    public float boxColliderSizeX;

    public override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider != null) boxColliderSizeX = boxCollider.size.X;
        OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        if (boxCollider == null) return;
        var s = boxCollider.size;
        boxCollider.size = new Vector3(boxColliderSizeX * AspectFit.capped, s.Y, s.Z);
    }
}

/// <summary>Stretches a sprite's object in x with the screen.</summary>
public class UISpriteAutosize : Behaviour
{
    public bool isFixedFullHD = true;
    public bool isHalfSize;
    public bool is75Percent;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start() => OnScreenSizeChanged();

    public override void Update()
    {
        if (AspectFit.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        float f = isFixedFullHD ? AspectFit.capped : Utility._AspectRatio;
        float s = isHalfSize ? (f - 1f) * 0.5f + 1f : is75Percent ? (f - 1f) * 0.75f + 1f : f;
        transform.localScale = new Vector3(s, 1f, 1f);
    }
}

/// <summary>Widens a label with the screen, from its width at start.</summary>
public class UILabelAspectRatio : Behaviour
{
    public bool isFixedFullHD = true;
    public bool isHalfSize;
    public bool is75Percent;
    public Label? label;
    public int orgWidth, newWidth;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start()
    {
        label = GetComponent<Label>();
        if (label != null) orgWidth = label.width;
        OnScreenSizeChanged();
    }

    public override void Update()
    {
        if (AspectFit.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        if (label == null) return;
        float f = isFixedFullHD ? AspectFit.capped : Utility._AspectRatio;
        newWidth = (int)(orgWidth * f);
        label.width = isHalfSize ? orgWidth + (newWidth - orgWidth) / 2
            : is75Percent ? orgWidth + (int)((newWidth - orgWidth) * 0.75f)
            : newWidth;
    }
}

/// <summary>Moves an object sideways by a share of the extra width, from its x at start.</summary>
public class UIMoveAspectRatio : Behaviour
{
    public bool isTwoThirds;
    public bool is25Percent;
    public bool is75Percent;
    public float localPositionX;
    public Vector3 localPosition;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start()
    {
        localPositionX = transform.localPosition.X;
        OnScreenSizeChanged();
    }

    public override void Update()
    {
        if (AspectFit.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    /// <summary>What the x at start is multiplied by on the current screen.</summary>
    public float factor
    {
        get
        {
            float f = AspectFit.capped;
            return is25Percent ? (f - 1f) * 0.25f + 1f
                : isTwoThirds ? (f - 1f) * 0.66666f + 1f
                : is75Percent ? (f - 1f) * 0.75f + 1f
                : f;
        }
    }

    public void OnScreenSizeChanged()
    {
        var p = transform.localPosition;
        localPosition = new Vector3(factor * localPositionX, p.Y, p.Z);
        transform.localPosition = localPosition;
    }
}

/// <summary>Widens a clipped panel's region; once it is wide enough its content no longer drags.</summary>
public class UIPanelAutosize : Behaviour
{
    public float centerX = 3f, centerY = 20f, sizeX = 996f, sizeY = 460f;
    public DragComponent? uiDragObject;
    public Panel? uiPanel;

    public override void Start()
    {
        uiPanel = GetComponent<Panel>();
        OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        float f = AspectFit.capped;
        if (uiPanel != null) uiPanel.baseClipRegion = new Vector4(centerX, centerY, f * sizeX, sizeY);
        if (f * sizeX > 1327f)
        {
            foreach (var d in GetComponentsInChildren<DragComponent>(true)) d.enabled = false;
            if (uiDragObject != null) uiDragObject.enabled = false;
        }
    }
}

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
