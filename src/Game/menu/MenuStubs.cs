using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the menu's small behaviours that the battle HUD drives. Delete a stand-in here
// when its class is written.

public partial class UIWeaponButtonClick : Behaviour
{
    public bool isPressed;

    public void BattleStart() => isPressed = true;

    public void BattleEnd() => isPressed = false;

    public void OnPress() { }
}

public partial class UIScaleAnimation : Behaviour
{
    public void Close() { }
}

public partial class Flicker : Behaviour
{
    public void Init() => gameObject.SetActive(true);
}

public static partial class UICorvelTooltip
{
    public static void ShowText(string text, float x, float y, float holdTime) { }
}
