/*
 * Places a titled tooltip at a given point and sizes its background, card and tap collider to the
 * text. The static calls act on the live instance, if any, and pass through SetText, where an
 * empty text means hide. SetAlpha turns the collider off at alpha 0.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The relic tooltip: a title and a text of several lines on a background sized to the text.</summary>
public sealed class UICorvelRelicTooltip : CorvelOverlay<UICorvelRelicTooltip>
{
    public Label? title;
    public Label? text;
    public SpriteWidget? background;
    /// <summary>The opaque card under <see cref="background"/>, kept to its size.</summary>
    public SpriteWidget? card;
    public BoxCollider? bgBoxCollider;

    public static UICorvelRelicTooltip? current => Live;

    protected override bool isTooltip => true;

    public static void ShowText(string titleText, string tooltipText, int line, float posX, float posY, float delayTime)
    {
        var box = Live;
        if (box == null) return;
        box.SetText(titleText, tooltipText, line, posX, posY);
        isDelayFirst = true;
        delayShowTime = delayTime;
    }

    public static void HideText()
    {
        var box = Live;
        if (box == null) return;
        delayShowTime = 0f;
        box.SetText("", "", 1, 0f, 0f);
    }

    public override void SetAlpha(float val)
    {
        base.SetAlpha(val);
        // A faded-out tooltip must not catch the taps meant for the relic list under it.
        if (bgBoxCollider != null && Obj.IsAlive(bgBoxCollider)) bgBoxCollider.enabled = val != 0f;
    }

    protected override float Cap(string widgetName, float val) =>
        widgetName == "UISprite" ? MathF.Min(val, 0.8f) : val;

    public void SetText(string titleText, string tooltipText, int line, float posX, float posY)
    {
        if (text == null || string.IsNullOrEmpty(tooltipText))
        {
            Aim(false);
            return;
        }
        Aim(true);
        if (title != null) title.text = titleText;
        text.text = tooltipText;

        // The aspect is capped at 4:3, so wider windows do not widen the limits below.
        float m = MathF.Min(Utility._AspectRatio, 1.333333f);
        int w = text.width;
        int h = w / 2;
        // Here h is half the label's width, despite its name. At 4:3 a label width of 1000 gives x
        // = -230, 1100 gives 260 - 550 = -290, and 2200 exceeds the limit of 1066 and gives -530.
        float x = h > (int)(m * 800f) ? -530f : w < 1002 ? -230f : 260f - h;
        text.transform.localPosition = new Vector3(x, 42f, 0f);

        mSize = MeasureWithBorder(text, background);

        int width = h + 60;
        int height = 25 * line + 60;
        // The minimum is applied before the screen limit, so on a narrow screen the limit wins.
        // Height stops growing at 5 lines, where 25 * 5 + 60 reaches 185.
        width = Math.Max(width, 560);
        width = Math.Min(width, (int)(m * 840f));
        height = Math.Min(height, 185);
        if (background != null)
        {
            background.width = width;
            background.height = height;
        }
        FitCard(card, background);
        if (bgBoxCollider != null)
        {
            // The centre lies half a size left of and below the origin, so the collider extends
            // left and down from it: a width of 610 covers x from -610 to 0.
            bgBoxCollider.center = new Vector3(-(width / 2), -(height / 2), -10f);
            bgBoxCollider.size = new Vector3(width, height, 20f);
        }
        mPos = new Vector3(posX, posY, -105f);
        transform.localPosition = mPos;
    }
}
