using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A weapon button of the battle HUD. Only the first button reads its normal colour (at battle start); the
/// others return to transparent black, so their target is a highlight frame that vanishes at rest.
/// </summary>
public class UIWeaponButtonClick : ColorFeedbackButton
{
    public void BattleStart()
    {
        Init();
        mIsPressed = true;
        Tween(pressed, duration);
    }

    public void BattleReStart()
    {
        mIsPressed = true;
        Tween(pressed, 1f);
    }

    public void BattleEnd()
    {
        mIsPressed = false;
        Tween(mColor, 0f);
    }

    public void OnPress()
    {
        if (!enabled) return;
        mIsPressed = true;
        Tween(pressed, duration);
        gameObject.parent?.BroadcastMessage("PressButton", gameObject.name);
    }

    public void PressButton(string name)
    {
        if (name != gameObject.name && mIsPressed)
        {
            mIsPressed = false;
            Tween(mColor, duration);
        }
    }
}
