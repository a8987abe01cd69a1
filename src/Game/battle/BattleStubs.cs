using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of battle components that other work fills in: the stronghold's controls and aim,
// the red-button case and the tutorial overlay. Delete a stand-in here when its class is written.

public partial class Stronghold : Behaviour
{
    private static Stronghold? s_instance;

    /// <summary>The remembered aim point, restored when weapons are switched.</summary>
    public static Vector3 aimPoint = new(7.33333f, 6.8f, -5f);

    public static Stronghold? instance => Obj.IsAlive(s_instance) ? s_instance : null;

    public override void Awake() => s_instance = this;

    public void InitIsPressedSkill() { }
    public void TutorialModeOn() { }
    public void TutorialModeOff() { }
    public void HoldFire() { }
    public void InitWeapon() { }
    public void GameOver() { }
    public void DefaultWeapon() { }
}

public partial class Controller : Behaviour
{
    public Vector3 firePos;
    public bool isFire;
    public int attackId = -1;

    public void InitController()
    {
        isFire = false;
        attackId = -1;
    }

    /// <summary>The point the weapon aims at; until touch aiming is built, the point itself.</summary>
    public Vector3 GetTargetUpPos(Vector3 targetPos) => targetPos;
}

public partial class RedButtonCaseController : Behaviour
{
    private static RedButtonCaseController? s_instance;

    public static RedButtonCaseController? instance => Obj.IsAlive(s_instance) ? s_instance : null;

    public override void Awake() => s_instance = this;

    public void Pause() { }
    public void Resume() { }
    public void ButtonPressed() { }
}

public partial class UIBattleTutorialPanel : Behaviour
{
    public void SetTimeScale(float timeScaleValue, bool isShow) { }

    public void DeactivateTutorial() => Time.timeScale = 1;

    public void OnPause() { }
    public void OnResume() { }
}

/// <summary>
/// The scripted first battles. The script is not written yet, so the tutorial waves are played as
/// ordinary waves (groups bought from the budget, the player's input on).
/// </summary>
public static class BattleTutorialScript
{
    public static bool IsBuilt => false;

    public static void Second(Wave wave, int second) { }

    public static void Hints(Wave wave, int second) { }
}
