/*
 * Flips a selected flag on each press, then broadcasts the object's name over the skill panel so
 * that the other buttons there release themselves.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The skill-select box's touch guards: they toggle like a skill slot but change no colour.</summary>
public class UINoneSkillButtonClick : Behaviour
{
    private bool mIsPressed;
    private bool mIsSelected;

    public bool isPressed => mIsPressed;
    public bool isSelected => mIsSelected;

    public void OnPress(bool isPressed)
    {
        if (!isPressed || !enabled) return;
        mIsPressed = true;
        // Toggled before the broadcast, because PressButton reads the flag when this object's own
        // name comes back.
        mIsSelected = !mIsSelected;
        UISkillButtonClick.SkillPanel()?.BroadcastMessage("PressButton", gameObject.name);
    }

    public void PressButton(string name)
    {
        if (name != gameObject.name && mIsPressed)
        {
            mIsPressed = false;
            mIsSelected = false;
        }
        else if (name == gameObject.name && !mIsSelected)
        {
            // Own name while unselected means the press was a deselecting one, so the pressed
            // state goes too.
            mIsPressed = false;
        }
    }
}
