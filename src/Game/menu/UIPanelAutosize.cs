/*
 * Sets a panel's clip region once at start from the capped aspect factor, and switches dragging
 * off when the region gets wide enough.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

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
        float f = WideScreen.capped;
        if (uiPanel != null) uiPanel.baseClipRegion = new Vector4(centerX, centerY, f * sizeX, sizeY);
        // At the cap the width is 996 * 1.333333, just under 1328, so with the default sizeX only
        // screens at or very near the cap pass.
        if (f * sizeX > 1327f)
        {
            foreach (var d in GetComponentsInChildren<DragComponent>(true)) d.enabled = false;
            if (uiDragObject != null) uiDragObject.enabled = false;
        }
    }
}
