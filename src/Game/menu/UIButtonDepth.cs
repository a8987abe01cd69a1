/*
 * Sets the depths of a shop card's widgets from one fixed order plus an offset of 0, 10 or 20.
 * Within a card the slot is lowest and the free and buff count labels are highest.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Restacks the widgets of one shop weapon card into one of three drawing layers.</summary>
public class UIButtonDepth : Behaviour
{
    public Label? UIname, UInumber, UIfree, UIAdBuffCount;
    public SpriteWidget? UIblank, UIcommonMenu_Slot;
    public SpriteWidget? UIblack, UIicon, UIrankPanel, UIwhite, UIwhiteRibbonTail1, UIwhiteRibbonTail2, UIAd, UItriangle, UIAdBuffTriangle;

    public void Depth1() => SetDepth(0);
    public void Depth2() => SetDepth(10);
    public void Depth3() => SetDepth(20);

    /// <summary>
    /// The base depths span 4 to 11, so a step of 10 keeps cards apart: 4 to 11, 14 to 21 and 24 to
    /// 31.
    /// </summary>
    private void SetDepth(int add)
    {
        Set(UIcommonMenu_Slot, 4 + add);
        Set(UIname, 5 + add);
        Set(UIrankPanel, 5 + add);
        Set(UIicon, 6 + add);
        Set(UInumber, 7 + add);
        Set(UIwhiteRibbonTail1, 7 + add);
        Set(UIwhiteRibbonTail2, 8 + add);
        Set(UIblack, 9 + add);
        Set(UIwhite, 9 + add);
        Set(UIAd, 9 + add);
        Set(UIblank, 10 + add);
        Set(UItriangle, 10 + add);
        Set(UIAdBuffTriangle, 10 + add);
        Set(UIfree, 11 + add);
        Set(UIAdBuffCount, 11 + add);
    }

    private static void Set(Widget? w, int depth)
    {
        if (w != null) w.depth = depth;
    }
}
