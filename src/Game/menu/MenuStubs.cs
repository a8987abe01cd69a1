using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the menu's small behaviours that the battle HUD drives. Delete a stand-in here
// when its class is written.

public partial class UIWeaponButtonClick : Behaviour
{
    public bool isPressed;

    public void BattleStart() => isPressed = true;

    public void BattleEnd() => isPressed = false;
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

public static partial class HUDRoot
{
    public static GameObject? go;
}

/// <summary>A gauge of three filled bars (back, flash, front) over current and maximum points.</summary>
public partial class UIPointBar : Behaviour
{
    public float maxPoint;
    public float currentPoint;

    public void Init(float maxPoint)
    {
        this.maxPoint = maxPoint;
        currentPoint = maxPoint;
    }

    public float DecPoint(float point)
    {
        currentPoint = Math.Max(0, currentPoint - point);
        return currentPoint;
    }

    public float IncPoint(float point)
    {
        currentPoint = Math.Min(maxPoint, currentPoint + point);
        return currentPoint;
    }
}
