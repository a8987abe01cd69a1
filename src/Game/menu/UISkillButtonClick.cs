/*
 * Handles presses on a skill slot: a touch or a message carrying the slot's name toggles its
 * selection, tweens its colour and broadcasts the name over the skill panel, where PressButton
 * settles which slots go back to normal.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A skill-loadout slot: the first press selects it, a second press of the same slot deselects it.</summary>
public class UISkillButtonClick : ColorFeedbackButton
{
    protected bool mIsSelected;

    public bool isSelected => mIsSelected;

    public void OnPress(bool isPressed)
    {
        if (!isPressed) return;
        InitIfNotDone();
        if (!enabled) return;
        Press(gameObject.name);
    }

    private void Press(string name)
    {
        mIsPressed = true;
        // Both flags must be set before the broadcast, since PressButton decides by them when it
        // reaches this slot.
        mIsSelected = !mIsSelected;
        Tween(pressed, duration);
        SkillPanel()?.BroadcastMessage("PressButton", name);
    }

    internal static GameObject? SkillPanel() => MenuMessage.instance?.shopSkillPanelGO;

    public void OnPressButton(string name)
    {
        InitIfNotDone();
        if (enabled && name == gameObject.name) Press(name);
    }

    public void PressButton(string name)
    {
        if (name != gameObject.name && mIsPressed)
        {
            mIsPressed = false;
            mIsSelected = false;
            Tween(mColor, duration);
        }
        else if (name == gameObject.name && !mIsSelected)
        {
            // A second press lands here: Press has just turned the selection off, so the slot's
            // own broadcast returns it to its normal colour.
            mIsPressed = false;
            Tween(mColor, duration);
        }
    }
}
