using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The small one-line tooltip at a position in UI units; it slides into place as it fades in.</summary>
public sealed class UICorvelTooltip : CorvelOverlay<UICorvelTooltip>
{
    public Label? text;
    public SpriteWidget? background;

    public static UICorvelTooltip? current => Live;

    protected override bool isTooltip => true;

    /// <summary>Shows the text at (x, y); an empty text hides the tooltip, which is how every caller hides it.</summary>
    public static void ShowText(string tooltipText, float posX, float posY, float delayTime)
    {
        var box = Live;
        if (box == null) return;
        float m = MathF.Min(Utility._AspectRatio, 1.333333f);
        posX = Math.Clamp(posX, -300f * m, 300f * m);
        box.SetText(tooltipText, posX, posY);
        isDelayFirst = true;
        delayShowTime = delayTime;
    }

    protected override float Cap(string widgetName, float val) =>
        widgetName == "UISprite" ? MathF.Min(val, 0.88f) : val;

    public void SetText(string tooltipText, float posX, float posY)
    {
        if (text == null || string.IsNullOrEmpty(tooltipText))
        {
            Aim(false);
            return;
        }
        Aim(true);
        text.text = tooltipText;
        mSize = MeasureWithBorder(text, background);
        if (background != null)
        {
            background.width = (int)MathF.Round(mSize.X) + 20;
            background.height = 50;
        }
        mPos = new Vector3(posX, posY, 0f);
        transform.localPosition = mPos;
    }
}
