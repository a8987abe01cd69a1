/*
 * Sets a label's width from the screen's aspect factor, once in Start and again whenever Update
 * sees a new landscape size.
 */
using Halvard.Engine;

namespace Halvard.Game;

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
        // The width is captured once and later sizes are computed from it, so repeated screen
        // changes don't compound.
        if (label != null) orgWidth = label.width;
        OnScreenSizeChanged();
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        if (label == null) return;
        float f = isFixedFullHD ? WideScreen.capped : Utility._AspectRatio;
        newWidth = (int)(orgWidth * f);
        // isHalfSize wins over is75Percent. With orgWidth 300 and a factor of 1.333333, newWidth
        // truncates to 399; half gives 349 and 75 percent gives 374.
        label.width = isHalfSize ? orgWidth + (newWidth - orgWidth) / 2
            : is75Percent ? orgWidth + (int)((newWidth - orgWidth) * 0.75f)
            : newWidth;
    }
}
