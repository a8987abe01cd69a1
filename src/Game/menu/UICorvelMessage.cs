/*
 * Shows or hides a short text on the live overlay, sizing label, box and card from a line count.
 * The static calls do nothing without a live box; both go through SetText, where an empty text
 * means hide.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The short message: a centred text of a given number of lines, shown where the scene put it.</summary>
public sealed class UICorvelMessage : CorvelOverlay<UICorvelMessage>
{
    public Label? text;
    public SpriteWidget? messageBox;
    /// <summary>The opaque card under <see cref="messageBox"/>, kept to its size.</summary>
    public SpriteWidget? card;

    public static UICorvelMessage? current => Live;

    public static void ShowText(string tooltipText, int line, float delayTime)
    {
        var box = Live;
        if (box == null) return;
        isDelayFirst = true;
        delayShowTime = delayTime;
        box.SetText(tooltipText, line);
    }

    public static void HideText()
    {
        var box = Live;
        if (box == null) return;
        delayShowTime = 0f;
        box.SetText("", 1);
    }

    protected override float Cap(string widgetName, float val) => widgetName switch
    {
        "MessageBox" => MathF.Min(val, 0.78f),
        "Background" => MathF.Min(val, 0.5f),
        _ => val,
    };

    public void SetText(string tooltipText, int line)
    {
        // Hiding leaves the old text and sizes in place and only cancels the delayed show and aims
        // at hidden.
        if (text == null || string.IsNullOrEmpty(tooltipText))
        {
            isDelayShow = false;
            Aim(false);
            return;
        }
        Aim(true);
        // The label is drawn at half scale: for 2 lines its height of 300 covers 150 units inside
        // a box 200 high.
        text.height = 60 * line + 180;
        text.maxLineCount = line;
        text.text = tooltipText;
        text.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        if (messageBox != null) messageBox.height = 30 * line + 140;
        FitCard(card, messageBox);
    }
}
